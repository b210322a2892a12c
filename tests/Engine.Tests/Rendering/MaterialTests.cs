/*
 * Checks how materials tint renderers and when a renderer gets a material of its own. Reading
 * material on a renderer gives it a private copy, while sharedMaterials holds the authored ones
 * that several renderers may use. The Sprite helper makes a half-grey sprite, with a shared
 * material if one is given, and DrawnColor steps the host and reads the colour that sprite was
 * drawn with. Other tests cover named properties, copying a material and replacing the authored
 * ones.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class MaterialTests : EngineTest
{
    public MaterialTests()
    {
        var cam = new SceneObject("Cam") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
    }

    private static SpriteRenderer Sprite(string name, float x, Material? shared = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(x, 0, 0);
        var sr = obj.AddComponent<SpriteRenderer>();
        // Engine.Sprite is written out because the plain name Sprite means this method inside the
        // class.
        sr.sprite = Engine.Sprite.Create(Texture2D.Solid(Color.White, 10, 10), 10f);
        // Half grey leaves room to see a material's factor both raise and lower the result.
        sr.color = new Color(0.5f, 0.5f, 0.5f);
        // Without a shared material the renderer is left with none, a case the tests tell apart
        // from having a plain one.
        if (shared != null) sr.sharedMaterials = new[] { shared };
        return sr;
    }

    /// <summary>
    /// Names must be unique among the drawn items, since the inner Single fails on none or on two.
    /// </summary>
    private Color DrawnColor(string name)
    {
        Host.Step();
        return World.GetSystem<RenderingSystem>()!.LastFrame.Single().Items.Single(i => i.Renderer.Name == name).Color;
    }

    [Fact]
    public void Brightening_one_renderer_through_its_own_copy_leaves_the_other_sharing_the_authored_material_unchanged()
    {
        var authored = new Material("Hotspot");
        authored.color = new Color(1f, 0.5f, 1f);
        var lit = Sprite("lit", -2f, authored);
        var other = Sprite("other", 2f, authored);

        // Reading material makes the copy, so the new colour lands there and the authored
        // material, which other still draws with, keeps its own.
        lit.material!.color = new Color(2f, 2f, 2f);

        Assert.NotSame(authored, lit.material);
        Assert.Same(lit.material, lit.materials[0]);                 // one copy, made once
        Assert.Equal(new Color(1f, 0.5f, 1f), authored.color);
        Assert.Same(authored, other.DrawingMaterial);
        Assert.Equal(new Color(1f, 1f, 1f), DrawnColor("lit"));        // 0.5 × 2, kept above nothing
        // The sprite's colour times the authored one, channel by channel: 0.5 × 1, 0.5 × 0.5, 0.5
        // × 1.
        Assert.Equal(new Color(0.5f, 0.25f, 0.5f), DrawnColor("other"));
    }

    [Fact]
    public void A_colour_above_one_is_kept_headless_and_a_renderer_without_material_draws_its_own_colour()
    {
        var plain = Sprite("plain", -2f);
        var bright = Sprite("bright", 2f);
        bright.color = Color.White;
        bright.material!.SetColor(Material.ColorProperty, new Color(2f, 2f, 2f));

        // White times 2 stays 2: the draw list does not clamp colours at one.
        Assert.Equal(new Color(2f, 2f, 2f), DrawnColor("bright"));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), DrawnColor("plain"));
        // This must come before the next line, because merely reading material gives the renderer
        // one. The new material's colour is neutral, so the drawn colour stays the same.
        Assert.Null(plain.DrawingMaterial);
        Assert.True(plain.material!.HasProperty(Material.ColorProperty));   // its own plain material, made when asked for
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), DrawnColor("plain"));
    }

    [Fact]
    public void Properties_are_got_set_and_tested_by_name_and_an_unset_one_reads_neutral()
    {
        var texture = Texture2D.Solid(Color.Red);
        var m = new Material("Lips");
        Assert.True(m.HasProperty(Material.ColorProperty));        // the usual two, as a highlight expects to find
        Assert.True(m.HasProperty(Material.MainTextureProperty));
        Assert.False(m.HasProperty("_BaseColor"));
        m.SetFloat("_Glow", 0.25f);
        m.SetVector("_Position", new System.Numerics.Vector4(1f, 2f, 3f, 0f));
        m.mainTexture = texture;

        Assert.True(m.HasProperty("_Glow"));
        // An unset float reads 0 and an unset colour reads white, the values that add nothing and
        // tint nothing.
        Assert.Equal((0.25f, 0f, Color.White, Color.White), (m.GetFloat("_Glow"), m.GetFloat("_Missing"), m.color, m.GetColor("_Tint")));
        Assert.Same(texture, m.GetTexture("_MainTex"));
        Assert.Null(m.GetTexture("_Other"));
        Assert.True(m.HasProperty("_Position"));
        Assert.Equal(System.Numerics.Vector4.Zero, m.GetVector("_Missing"));

        // The copy has its own numbers, so changing them leaves m alone, but the texture is the
        // same object in both.
        var copy = new Material(m);
        copy.SetFloat("_Glow", 1f);
        copy.SetVector("_Position", System.Numerics.Vector4.One);
        Assert.Equal(0.25f, m.GetFloat("_Glow"));
        Assert.Equal(new System.Numerics.Vector4(1f, 2f, 3f, 0f), m.GetVector("_Position"));
        Assert.Same(texture, copy.mainTexture);
    }

    [Fact]
    public void New_authored_materials_give_the_renderer_new_copies()
    {
        var sr = Sprite("s", 0f, new Material("A"));
        var first = sr.material;
        var replacement = new Material("B");
        replacement.color = Color.Red;
        // Replacing the authored materials drops the private copy made above. The next read makes
        // another from the replacement, taking over its colour and its name with a suffix.
        sr.sharedMaterials = new[] { replacement };

        Assert.NotSame(first, sr.material);
        Assert.Equal("B (Instance)", sr.material!.Name);
        Assert.Equal(Color.Red, sr.material.color);
    }
}
