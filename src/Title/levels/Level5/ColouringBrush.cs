using System.Numerics;
using Engine;

/// <summary>
/// The four material properties a brush shader reads, set on a part's own copy of its material. Without such a
/// shader they change nothing drawn: the sprite's tint alone shows the colour.
/// </summary>
public static class ColouringBrush
{
    public const string Size = "_Size";
    public const string TargetColor = "_TargetColor";
    public const string ToBaseColor = "_ToBaseColor";
    public const string Position = "_Position";

    /// <summary>The renderer's own material, made for it when it has none, so a brush never paints a shared one.</summary>
    public static Material? OwnMaterial(SpriteRenderer? renderer)
    {
        if (!EngineObject.Exists(renderer)) return null;
        var own = renderer!.material;
        if (own is null)
        {
            own = new Material(renderer.Name + " brush");
            renderer.material = own;
        }
        return own;
    }

    /// <summary>Points the brush at the pointer's world point with a colour.</summary>
    public static void Start(Material? material, Camera? camera, Color color, float xOffset, float yOffset)
    {
        var p = EngineObject.Exists(camera) ? camera!.ScreenToWorldPoint(new Vector3(Input.MousePosition, 0f)) : Vector3.Zero;
        if (material is null) return;
        material.SetColor(TargetColor, color);
        material.SetFloat(ToBaseColor, 0f);
        material.SetVector(Position, new Vector4(-(p.X + xOffset), -(p.Y + yOffset), -p.Z, 0f));
    }
}
