/*
 * Covers the actions that change a character's portrait and those that lock its sorting, scale or
 * direction. The portrait tests look either at the character in the room or, for an absent player,
 * at the record in the save system, which TwoAbsentPlayers prepares. The rendering tests read the
 * character, its sprite renderer and, where SortedSprite adds one, the sorting follower. The
 * actions complete while Run starts the list, so the asserts follow without a step.
 */
using System.Numerics;
using Engine;

namespace TW.Tests.Actions;

/// <summary>The portrait and rendering actions run in small lists headless on sprite-fixture characters and players.</summary>
public class CharacterRenderingActionTests : SpriteEngineTest
{
    private static Cutscene Run(params Action[] actions)
    {
        var list = new SceneObject("Sequence").AddComponent<Cutscene>();
        list.actions = actions.ToList();
        list.Interact();
        return list;
    }

    private static SaveSystem Saves => KickStarter.saveSystem!;

    private static Texture2D Picture(string name) => new(4, 4) { Name = name };

    // ---- portraits ----

    /// <summary>Players 1 and 2 may be switched to; player 1 is the current one, and neither is in the room.</summary>
    private void TwoAbsentPlayers()
    {
        Settings.playerSwitching = PlayerSwitching.Allow;
        Settings.players.Add(new PlayerPrefab { ID = 1 });
        Settings.players.Add(new PlayerPrefab { ID = 2 });
        // Makes player 2 the one who is not current, whose portrait has to go into a save record.
        Saves.CurrentPlayerID = 1;
    }

    [Fact]
    public void A_portrait_replaces_the_character_s_speaking_picture()
    {
        var bibo = AddSprite();
        var smile = Picture("Smile");

        Run(ActionCharPortrait.CreateNew(bibo, smile));

        Assert.Same(smile, bibo.portraitIcon.texture);
    }

    [Fact]
    public void Without_a_graphic_nothing_changes_even_for_an_absent_player()
    {
        var bibo = AddSprite();
        var old = Picture("Old");
        bibo.portraitIcon.ReplaceTexture(old);
        TwoAbsentPlayers();

        // One action has a character and the other an absent player, but neither has a graphic.
        // The null record below shows that not even an empty one was created for player 2.
        Run(new ActionCharPortrait { _char = bibo }, new ActionCharPortrait { isPlayer = true, playerID = 2 });

        Assert.Same(old, bibo.portraitIcon.texture);
        Assert.Null(Saves.FindPlayerData(2));
    }

    [Theory]
    [InlineData(2, "Engine.Texture2DWink")]
    [InlineData(1, null)] // the current player keeps no record of it
    public void An_absent_player_s_record_keeps_the_portrait_s_asset_name_but_the_current_player_s_does_not(int playerID, string? stored)
    {
        TwoAbsentPlayers();

        // The stored name is the graphic's full type name followed directly by its own name:
        // "Engine.Texture2D" and "Wink" give "Engine.Texture2DWink".
        Run(new ActionCharPortrait { isPlayer = true, playerID = playerID, newPortraitGraphic = Picture("Wink") });

        var record = Saves.FindPlayerData(playerID);
        // A missing record and a record with an empty portrait both count as nothing stored, so
        // the current player's row passes with either.
        Assert.Equal(stored, string.IsNullOrEmpty(record?.playerPortraitGraphic) ? null : record.playerPortraitGraphic);
    }

    [Fact]
    public void The_player_ID_may_come_from_an_integer_parameter()
    {
        TwoAbsentPlayers();
        // The ID starts as 1, the current player, for whom nothing would be recorded; only the 2
        // from parameter 0 can lead to the record checked below.
        var action = new ActionCharPortrait { isPlayer = true, playerID = 1, parameterID = 0, newPortraitGraphic = Picture("Wink") };

        action.AssignValues(new List<ActionParameter> { new(0) { parameterType = ParameterType.Integer, intValue = 2 } });
        action.Run();

        Assert.Equal(2, action.playerID);
        Assert.Equal("Engine.Texture2DWink", Saves.FindPlayerData(2)?.playerPortraitGraphic);
    }

    // ---- rendering ----

    [Theory]
    [InlineData(AnimationEngine.SpritesEngine)]
    [InlineData(AnimationEngine.StateMachine)]
    public void A_scale_of_50_locks_the_scale_at_one_half_and_releasing_keeps_the_value(AnimationEngine engine)
    {
        var bibo = AddSprite(engine);

        // The scale is a percentage, so 50 becomes 0.5. The same builder is used for both engines.
        Run(ActionCharRender.CreateNew_StateMachine(bibo, RenderLock.NoChange, 0, RenderLock.Set, 50));
        Assert.Equal((true, 0.5f), (bibo.lockScale, bibo.spriteScale));

        // The 0 passed as scale is ignored on release: only the lock is dropped, and the sprite
        // stays at 0.5.
        Run(ActionCharRender.CreateNew_StateMachine(bibo, RenderLock.NoChange, 0, RenderLock.Release, 0));
        Assert.Equal((false, 0.5f), (bibo.lockScale, bibo.spriteScale));
    }

    [Fact]
    public void Without_a_sprite_child_the_state_machine_scales_the_character_itself()
    {
        var hero = AddCharacter<NPC>("Hero", Vector3.Zero, c => c.animationEngine = AnimationEngine.StateMachine);

        Run(ActionCharRender.CreateNew_StateMachine(hero, RenderLock.NoChange, 0, RenderLock.Set, 150));

        // With no sprite child to scale, 150 percent goes to the character's own transform as 1.5
        // on all three axes.
        Assert.Equal(new Vector3(1.5f), hero.Transform.LocalScale);
        Assert.True(hero.lockScale);
    }

    private static (SpeakingNPC bibo, FollowSortingMap follower, SpriteRenderer sprite) SortedSprite()
    {
        // AddSprite returns just the character, so the follower is caught in a local from inside
        // the set-up callback. That callback has run by the time AddSprite returns, which is why
        // the value is taken as non-null below.
        FollowSortingMap? follower = null;
        var bibo = AddSprite(AnimationEngine.SpritesEngine, c => follower = c.spriteChild!.SceneObject.AddComponent<FollowSortingMap>());
        return (bibo, follower!, bibo.spriteChild!.GetComponent<SpriteRenderer>()!);
    }

    [Fact]
    public void Sorting_is_locked_by_order_or_by_layer_through_the_follower_and_released()
    {
        var (bibo, follower, sprite) = SortedSprite();

        // The type of the third argument chooses the kind of sorting: a number sets the order
        // within the layer, while a string, as in the next run, sets the layer name.
        Run(ActionCharRender.CreateNew_StateMachine(bibo, RenderLock.Set, 7, RenderLock.NoChange, 0));
        Assert.Equal((true, 7), (follower.lockSorting, sprite.sortingOrder));

        Run(ActionCharRender.CreateNew_StateMachine(bibo, RenderLock.Set, "Front", RenderLock.NoChange, 0));
        Assert.Equal((true, "Front"), (follower.lockSorting, sprite.sortingLayerName));

        Run(ActionCharRender.CreateNew_StateMachine(bibo, RenderLock.Release, 0, RenderLock.NoChange, 0));
        // Release is judged by the lock alone; which order the renderer takes afterwards is not
        // checked.
        Assert.False(follower.lockSorting);
    }

    [Fact]
    public void Without_a_follower_the_first_renderer_takes_the_order_and_the_layer()
    {
        var bibo = AddSprite();
        var sprite = bibo.spriteChild!.GetComponent<SpriteRenderer>()!;

        // The release comes last and must leave order 3 and layer "Back" as they are, since there
        // is no follower to hand the sorting back to.
        Run(ActionCharRender.CreateNew_StateMachine(bibo, RenderLock.Set, 3, RenderLock.NoChange, 0),
            ActionCharRender.CreateNew_StateMachine(bibo, RenderLock.Set, "Back", RenderLock.NoChange, 0),
            ActionCharRender.CreateNew_StateMachine(bibo, RenderLock.Release, 0, RenderLock.NoChange, 0));

        Assert.Equal((3, "Back"), (sprite.sortingOrder, sprite.sortingLayerName));
    }

    [Fact]
    public void The_followers_take_the_action_s_sorting_map_and_go_back_to_the_room_s()
    {
        var (bibo, follower, _) = SortedSprite();
        var room = new SceneObject("RoomMap").AddComponent<SortingMap>();
        // The room's own map must be set, as it is what the follower has to return to on release.
        KickStarter.sceneSettings!.sortingMap = room;
        var stage = new SceneObject("StageMap").AddComponent<SortingMap>();
        stage.SceneObject.AddComponent<ConstantID>().constantID = 41;
        var set = ActionCharRender.CreateNew_Sprites(bibo, RenderLock.NoChange, 0, RenderLock.NoChange, 0, RenderLock.NoChange, CharDirection.Up,
            RenderLock.Set, null);
        // The builder was given a null map, so the stage map can only be found through its
        // constant ID, 41.
        set.sortingMapConstantID = 41;

        Run(set);
        Assert.Same(stage, set.RuntimeSortingMap);
        // While a map is set by the action, the follower stops following the room's map and uses
        // the custom one.
        Assert.Equal((false, stage), (follower.followSortingMap, follower.customSortingMap));

        Run(ActionCharRender.CreateNew_Sprites(bibo, RenderLock.NoChange, 0, RenderLock.NoChange, 0, RenderLock.NoChange, CharDirection.Up,
            RenderLock.Release, null));
        Assert.True(follower.followSortingMap);
        Assert.Same(room, follower.GetSortingMap());
    }

    /// <summary>
    /// Each row gives the type of the direction parameter, its integer value and the direction
    /// expected. An integer is converted to the direction it numbers; a float parameter, even with
    /// Left as its integer value, or no parameter at all gives Up.
    /// </summary>
    public static TheoryData<ParameterType?, int, CharDirection> Directions => new()
    {
        { ParameterType.Integer, (int)CharDirection.Left, CharDirection.Left },
        { ParameterType.Float, (int)CharDirection.Left, CharDirection.Up },
        { null, 0, CharDirection.Up },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void A_direction_parameter_of_the_wrong_type_or_missing_gives_up(ParameterType? type, int value, CharDirection expected)
    {
        // Starts at Right, which no row expects, so the result shows that the field was
        // overwritten even where the parameter could not be used.
        var action = new ActionCharRender { direction = CharDirection.Right, directionParameterID = 5, scale = 80, scaleParameterID = 6 };
        var parameters = new List<ActionParameter> { new(6) { parameterType = ParameterType.Float, floatValue = 20f } };
        // The row with a null type adds nothing, so ID 5 is then missing from the list.
        if (type is { } t) parameters.Add(new ActionParameter(5) { parameterType = t, intValue = value });

        action.AssignValues(parameters);

        Assert.Equal(expected, action.direction);
        // A scale parameter of another type keeps the field.
        Assert.Equal(80, action.scale);
    }

    [Fact]
    public void A_set_direction_locks_the_sprite_direction()
    {
        var bibo = AddSprite();

        Run(ActionCharRender.CreateNew_Sprites(bibo, RenderLock.NoChange, 0, RenderLock.NoChange, 0, RenderLock.Set, CharDirection.Right,
            RenderLock.NoChange, null));

        // The lock is set and the direction is stored as its short sprite suffix, "R" for Right.
        Assert.Equal((true, "R"), (bibo.lockDirection, bibo.spriteDirection));
    }
}
