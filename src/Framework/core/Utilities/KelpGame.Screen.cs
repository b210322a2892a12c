using System.Numerics;
using Engine;

namespace TW;

public static partial class KelpGame
{
    /// <summary>A screen rectangle around a centre given as fractions of the screen; both sizes are fractions of its width.</summary>
    public static Rect GUIRect(float centre_x, float centre_y, float width, float height)
    {
        float w = TWScreen.width, h = TWScreen.height;
        return new Rect(w * centre_x - w * width / 2f, h * centre_y - w * height / 2f, w * width, w * height);
    }

    /// <summary>A square around a centre given as fractions of the screen.</summary>
    public static Rect GUIBox(float centre_x, float centre_y, float size) => GUIRect(centre_x, centre_y, size, size);

    /// <summary>A square around a pixel position measured from the bottom left.</summary>
    public static Rect GUIBox(Vector2 posVector, float size)
    {
        float w = TWScreen.width, h = TWScreen.height;
        return GUIRect(posVector.X / w, (h - posVector.Y) / h, size, size);
    }
}
