using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>A 3D pointer object resting on what the pointer's ray meets, seen down the room's camera.</summary>
public class WorldSpaceCursorTests : CameraRoomTest
{
    private static BoxCollider Box(string name, float z)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(0f, 0f, z);
        return obj.AddComponent<BoxCollider>();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_cursor_rests_on_the_nearest_thing_the_ray_meets_and_passes_through_itself(bool farEnabledFirst)
    {
        var obj = new SceneObject("Pointer");
        var cursor = obj.AddComponent<WorldSpaceCursorExample>();
        cursor.ownCollider = obj.AddComponent<BoxCollider>();
        if (farEnabledFirst) Box("Wall", 8f);
        Box("Crate", 2f);
        if (!farEnabledFirst) Box("Wall", 8f);

        // Locked, the ray goes through the middle of the view, along the camera's forward axis.
        cursor.CustomMousePosition(true);
        Assert.Equal(1.5f, obj.Transform.Position.Z, 3);

        // Called again from where it rests, its own box now lies on the ray in front of the crate.
        cursor.CustomMousePosition(true);
        Assert.Equal(1.5f, obj.Transform.Position.Z, 3);
        Assert.Equal(0f, obj.Transform.Position.X, 3);
    }
}
