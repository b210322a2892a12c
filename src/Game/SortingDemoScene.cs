using System.Numerics;
using Engine;
using TW;

namespace Game;

/// <summary>
/// A test scene for sorting maps and highlights: three characters standing in the three bands of a sorting map up
/// the floor, each drawn by its band's order and shrunk by its band's scale, and two items, the right one highlighted.
/// </summary>
public sealed class SortingDemoScene : ISceneSource
{
    public static SceneDefinition Definition => new("Sorting", "sorting", new SortingDemoScene());

    public void Build(Scene scene)
    {
        DemoSceneCamera.Add(scene, new Color(0.55f, 0.7f, 0.85f));

        var floor = new SceneObject("Floor", scene);
        floor.Transform.Position = new Vector3(0f, -2.2f, 0f);
        var floorSprite = floor.AddComponent<SpriteRenderer>();
        floorSprite.sprite = Engine.Sprite.Create(PlaceholderArt.Gradient(1280, 300, new Color(0.55f, 0.5f, 0.4f), new Color(0.35f, 0.3f, 0.22f), "Floor"), 100f, "Floor");
        floorSprite.sortingOrder = -100;

        // Up the screen from the bottom: the nearest band draws in front and at full size.
        var mapObject = new SceneObject("SortingMap", scene);
        mapObject.Transform.Position = new Vector3(0f, -3.6f, 0f);
        mapObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var map = mapObject.AddComponent<SortingMap>();
        map.affectScale = true;
        map.sortingAreas.Add(new SortingArea(2f, 30) { scale = 100 });
        map.sortingAreas.Add(new SortingArea(3.6f, 20) { scale = 70 });
        map.sortingAreas.Add(new SortingArea(5.2f, 10) { scale = 45 });

        // Made back to front, so that without the map the farthest would be drawn over the others.
        var body = PlaceholderArt.Ellipse(180, 300, Color.White, "Body");
        Character("Near", body, new Vector3(-3.4f, -2.4f, 0f), new Color(1f, 0.45f, 0.35f), map, scene);
        Character("Middle", body, new Vector3(-2.7f, -1.0f, 0f), new Color(0.35f, 0.75f, 0.4f), map, scene);
        Character("Far", body, new Vector3(-2.1f, 0.6f, 0f), new Color(0.35f, 0.45f, 0.95f), map, scene);

        var item = PlaceholderArt.Ellipse(128, 128, new Color(0.75f, 0.55f, 0.2f), "Item");
        Item("Unlit", item, new Vector3(1.8f, 0.4f, 0f), scene);
        var lit = Item("Highlighted", item, new Vector3(4.2f, 0.4f, 0f), scene);
        lit.SceneObject.AddComponent<Highlight>();
        lit.SceneObject.AddComponent<DemoHighlightOnStart>();
    }

    private static void Character(string name, Texture2D texture, Vector3 position, Color tint, SortingMap map, Scene scene)
    {
        var obj = new SceneObject(name, scene);
        obj.Transform.Position = position;
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.sprite = Engine.Sprite.Create(texture, 100f, name);
        sprite.color = tint;
        var follower = obj.AddComponent<FollowSortingMap>();
        follower.SetSortingMap(map);
        // A character takes the scale it stands at (the characters do this each frame; these stand still).
        float scale = map.GetScale(position) / 100f;
        obj.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    private static SpriteRenderer Item(string name, Texture2D texture, Vector3 position, Scene scene)
    {
        var obj = new SceneObject(name, scene);
        obj.Transform.Position = position;
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.sprite = Engine.Sprite.Create(texture, 100f, name);
        sprite.sharedMaterial = new Material("Item");
        return sprite;
    }
}
