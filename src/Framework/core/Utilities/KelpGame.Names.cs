using Engine;

namespace TW;

public static partial class KelpGame
{
    /// <summary>The name, or the name with the first number from 2 to 19 that no scene object has; the name + "19" when all are taken.</summary>
    public static string UniqueName(string name)
    {
        var scenes = World.Current.Scenes;
        if (scenes.FindObject(name) is null) return name;
        for (int i = 2; i < 20; i++)
        {
            string candidate = name + i;
            if (scenes.FindObject(candidate) is null) return candidate;
        }
        return name + "19";
    }
}
