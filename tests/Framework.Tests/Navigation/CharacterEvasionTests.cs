/*
 * Checks how a search by the polygon engine cuts characters' circle colliders out of the floor.
 * Each test lays a rectangular floor, starts the engine, adds characters and then asks for a
 * route. The route, the number of paths in the floor's first collider and the isTrigger flag of
 * the circles show who was cut out.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

public class CharacterEvasionTests : NavigationRoomTest
{
    /// <summary>
    /// With the default radius a character at the origin blocks the line y 0 from x −0.5 to 0.5,
    /// which the straight routes below run along.
    /// </summary>
    private static T Standing<T>(string name, Vector3 at, float radius = 0.5f) where T : Char, new() =>
        AddCharacter<T>(name, at, c => c.SceneObject.AddComponent<CircleCollider2D>().radius = radius);

    [Theory]
    [InlineData(CharacterEvasionPoints.Four)]
    [InlineData(CharacterEvasionPoints.Eight)]
    [InlineData(CharacterEvasionPoints.Sixteen)]
    public void A_standing_characters_circle_bends_the_route_round_it(CharacterEvasionPoints points)
    {
        var navMesh = AddNavMesh("Floor", CharacterEvasion.OnlyStationaryCharacters, Rect(-5, -3, 5, 3));
        navMesh.characterEvasionPoints = points;
        var engine = Start(navMesh);
        var standing = Standing<WalkingNPC>("Standing", Vector3.Zero);

        var route = engine.GetPointsArray(new Vector3(-3f, 0f, 0f), new Vector3(3f, 0f, 0f), null);

        // A straight walk would give the target alone, so two points or more mean a bend.
        Assert.True(route.Length >= 2, string.Join(" ", route));
        // Only the route's points are measured, not the legs between them. The limit lies under
        // the radius of 0.5; for scale, a square with its corners on that circle has edges about
        // 0.354 from the centre.
        Assert.All(route, p => Assert.True(new Vector2(p.X, p.Y).Length() >= 0.35f, p + " is inside the circle"));
        Assert.Equal(new Vector3(3f, 0f, 0f), route[^1]);
        Assert.True(standing.GetComponent<CircleCollider2D>()!.isTrigger);
        // The outline stays in the first collider until the next search, after the authored path.
        Assert.Equal(2, navMesh.PolygonCollider2Ds[0].PathCount);
    }

    [Fact]
    public void The_character_asking_and_a_walking_character_are_not_routed_round()
    {
        var navMesh = AddNavMesh("Floor", CharacterEvasion.OnlyStationaryCharacters, Rect(-5, -3, 5, 3));
        var engine = Start(navMesh);
        var asking = Standing<WalkingNPC>("Asking", Vector3.Zero);
        var walking = Standing<WalkingNPC>("Walking", new Vector3(1f, 0f, 0f));
        walking.charState = CharState.Move;

        // Both circles lie on the line. One is passed over because its character is the one
        // asking, the other because its state is Move.
        var route = engine.GetPointsArray(new Vector3(-3f, 0f, 0f), new Vector3(3f, 0f, 0f), asking);

        Assert.Equal(new[] { new Vector3(3f, 0f, 0f) }, route);
    }

    [Fact]
    public void An_area_of_non_unit_scale_warns_cuts_no_circles_and_routes_over_the_unchanged_area()
    {
        // Scaled by 2, this is the same 10 × 6 floor in the world as in the other tests, so both
        // ends stay on it.
        var navMesh = AddNavMesh("Floor", CharacterEvasion.OnlyStationaryCharacters, Rect(-2.5f, -1.5f, 2.5f, 1.5f));
        navMesh.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var engine = Start(navMesh);
        var standing = Standing<WalkingNPC>("Standing", Vector3.Zero);

        var route = engine.GetPointsArray(new Vector3(-3f, 0f, 0f), new Vector3(3f, 0f, 0f), null);

        Assert.Equal(new[] { new Vector3(3f, 0f, 0f) }, route);
        Assert.Contains("Cannot create evasion Polygons inside NavMesh 'Floor' because it has a non-unit scale.", WarningTexts);
        Assert.Equal(1, navMesh.PolygonCollider2Ds[0].PathCount);
        Assert.False(standing.GetComponent<CircleCollider2D>()!.isTrigger);
    }

    [Fact]
    public void A_player_under_direct_control_keeps_its_circle_solid_while_others_become_triggers()
    {
        Settings.movementMethod = MovementMethod.Direct;
        var navMesh = AddNavMesh("Floor", CharacterEvasion.OnlyStationaryCharacters, Rect(-5, -3, 5, 3));
        var engine = Start(navMesh);
        var player = Standing<WalkingPlayer>("Player", new Vector3(0f, 1.5f, 0f));
        var npc = Standing<WalkingNPC>("Npc", new Vector3(0f, -1.5f, 0f));

        // The route is not looked at; the call is needed because the search is what changes the
        // circles.
        engine.GetPointsArray(new Vector3(-3f, 0f, 0f), new Vector3(3f, 0f, 0f), null);

        Assert.False(player.GetComponent<CircleCollider2D>()!.isTrigger);
        Assert.True(npc.GetComponent<CircleCollider2D>()!.isTrigger);
        // The floor's own path and one for each circle: the player is cut out too, although its
        // collider stays solid.
        Assert.Equal(3, navMesh.PolygonCollider2Ds[0].PathCount);
    }
}
