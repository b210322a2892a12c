/*
 * Holds the colours that the drawing classes share, parsed once from hex by Rgba.Hex when the
 * class is first used. Drawing files import it with using static and write the bare names, so
 * changing a value here recolours each picture that uses it.
 */
namespace ArtGen;

/// <summary>The game's few bright, soft colours.</summary>
public static class Palette
{
    /// <summary>
    /// Opaque, since Hex's alpha defaults to 1; a drawing that needs a see-through shade takes a
    /// copy through WithAlpha, which leaves the shared value as it was.
    /// </summary>
    public static readonly Rgba Outline = Rgba.Hex("3b2f4a");
    public static readonly Rgba White = Rgba.Hex("ffffff");
    public static readonly Rgba Cream = Rgba.Hex("fff4dc");
    /// <summary>
    /// SkyTop and SkyLow are the two ends of the blend in Pictures.Sky.
    /// </summary>
    public static readonly Rgba SkyTop = Rgba.Hex("7cc6f2");
    public static readonly Rgba SkyLow = Rgba.Hex("d8f1ff");
    public static readonly Rgba Grass = Rgba.Hex("7ccf5b");
    public static readonly Rgba GrassDark = Rgba.Hex("5fb244");
    public static readonly Rgba Wall = Rgba.Hex("ffd9a0");
    public static readonly Rgba WallShade = Rgba.Hex("f4c383");
    public static readonly Rgba Roof = Rgba.Hex("e0604f");
    public static readonly Rgba RoofDark = Rgba.Hex("c24a3c");
    public static readonly Rgba Wood = Rgba.Hex("a86b3c");
    public static readonly Rgba WoodDark = Rgba.Hex("8a5530");
    public static readonly Rgba Glass = Rgba.Hex("3e5a8c");
    public static readonly Rgba Light = Rgba.Hex("ffe27a");
    public static readonly Rgba Sun = Rgba.Hex("ffd23f");
    public static readonly Rgba Red = Rgba.Hex("e8453c");
    public static readonly Rgba Orange = Rgba.Hex("ff9a2e");
    public static readonly Rgba Green = Rgba.Hex("52b04a");
    public static readonly Rgba Blue = Rgba.Hex("3f8ee8");
    public static readonly Rgba Yellow = Rgba.Hex("ffd84a");
    public static readonly Rgba Pink = Rgba.Hex("ff7eb6");
    public static readonly Rgba Purple = Rgba.Hex("9b6ad6");
    public static readonly Rgba Brown = Rgba.Hex("b77a45");
    public static readonly Rgba Black = Rgba.Hex("2a2230");
}
