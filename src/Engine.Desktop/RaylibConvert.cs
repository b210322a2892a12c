/*
 * Turns an engine colour into raylib's from its ToBytes channels, alpha included.
 */
namespace Engine.Desktop;

internal static class RaylibConvert
{
    public static RlColor ToRaylib(this Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }
}
