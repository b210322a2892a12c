using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// A textured plane whose colours tint the sprites standing over it. Its object carries a quad collider, whose
/// texture coordinates say where on the picture a point lies.
/// </summary>
public class TintMap : Component
{
    public Texture2D? tintMapTexture;
    public Color colorModifier = Color.White;
    /// <summary>Hide the plane in play.</summary>
    public bool disableRenderer = true;
    /// <summary>The texture in use.</summary>
    [NonSerialized] public Texture2D? actualTexture;

    protected override void OnCreate()
    {
        AssignTexture(tintMapTexture);
        var renderer = GetComponent<Renderer>();
        if (disableRenderer && Exists(renderer)) renderer.Enabled = false;
    }

    /// <summary>Makes a given texture the plane material's main texture, and uses whatever that material shows.</summary>
    public void AssignTexture(Texture2D? newTexture = null)
    {
        var renderer = GetComponent<Renderer>();
        if (!Exists(renderer)) return;
        var material = renderer.material;
        if (!Exists(material)) return;
        if (newTexture is not null) material.mainTexture = newTexture;
        actualTexture = material.mainTexture;
    }

    /// <summary>
    /// The tint at a point: the picture under it times the modifier, blended from white by the intensity, with the
    /// given alpha.
    /// </summary>
    public Color GetColorData(Vector2 position, float intensity = 1f, float alpha = 1f)
    {
        if (actualTexture is not null && Exists(actualTexture) && intensity > 0f)
        {
            var origin = new Vector3(position.X, position.Y, Transform.Position.Z - 0.0005f);
            if (Physics.Raycast(origin, Vector3.UnitZ, out var hit, 0.001f))
            {
                var uv = hit.textureCoord;
                var sample = actualTexture.GetPixelBilinear(uv.X, uv.Y);
                if (intensity >= 1f) return new Color(sample.R, sample.G, sample.B, alpha) * colorModifier;
                return Color.Lerp(Color.White, sample * colorModifier, intensity).WithAlpha(alpha);
            }
            return new Color(1f, 1f, 1f, alpha) * colorModifier;
        }
        return Color.Lerp(Color.White, new Color(1f, 1f, 1f, alpha) * colorModifier, intensity).WithAlpha(alpha);
    }
}
