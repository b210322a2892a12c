/*
 * Exercises blend shape weights and materials on a skinned renderer without drawing a frame. The
 * mesh supplies the shape names and their count, while the renderer holds the weights, so the
 * valid indices depend on the mesh assigned. Bad indices show up as entries in Warnings, not as
 * exceptions.
 */
using Engine;

namespace Engine.Tests;

public class SkinnedMeshRendererTests : EngineTest
{
    private static SkinnedMeshRenderer Face()
    {
        var smr = new SceneObject("Face").AddComponent<SkinnedMeshRenderer>();
        smr.sharedMesh = new Mesh { Name = "Head", blendShapeNames = { "Smile", "Blink", "JawOpen" } };
        return smr;
    }

    [Fact]
    public void Blend_shape_weights_are_kept_by_index_and_the_mesh_names_its_shapes()
    {
        var smr = Face();
        smr.SetBlendShapeWeight(2, 80f);
        smr.SetBlendShapeWeight(0, 150f);   // the 0..100 range is the callers' convention: kept as given

        Assert.Equal(3, smr.BlendShapeCount);
        Assert.Equal((150f, 0f, 80f), (smr.GetBlendShapeWeight(0), smr.GetBlendShapeWeight(1), smr.GetBlendShapeWeight(2)));
        Assert.Equal(("Blink", 2, -1), (smr.sharedMesh!.GetBlendShapeName(1), smr.sharedMesh.GetBlendShapeIndex("JawOpen"), smr.sharedMesh.GetBlendShapeIndex("Frown")));
        Assert.Empty(Warnings);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void An_index_outside_the_count_is_logged_and_changes_nothing(int index)
    {
        var smr = Face();
        smr.SetBlendShapeWeight(1, 40f);
        smr.SetBlendShapeWeight(index, 50f);

        Assert.Equal(0f, smr.GetBlendShapeWeight(index));
        Assert.Equal(40f, smr.GetBlendShapeWeight(1));
        // Two warnings, because the write above and the read in the first assert each log one.
        Assert.Equal(2, Warnings.Count(w => w.Message.Contains($"blend shape index {index} is outside the mesh's 3 blend shapes")));
    }

    [Fact]
    public void A_renderer_without_a_mesh_has_no_blend_shapes_and_its_materials_are_its_own()
    {
        var smr = new SceneObject("Body").AddComponent<SkinnedMeshRenderer>();
        var lips = new Material("Lips");
        smr.sharedMaterials = new[] { new Material("Skin"), lips };
        // The materials getter hands out the renderer's own copies, so this texture must not reach
        // the shared lips material. Reading materials again below has to return the same copies,
        // or the texture would be lost.
        smr.materials[1].SetTexture(Material.MainTextureProperty, Texture2D.Solid(Color.Red));

        Assert.Equal(0, smr.BlendShapeCount);
        Assert.Equal(2, smr.MaterialCount);
        Assert.Null(lips.mainTexture);
        Assert.NotNull(smr.materials[1].mainTexture);
        // With no mesh the count is 0, so even index 0 is outside it and logs the single warning.
        smr.SetBlendShapeWeight(0, 1f);
        Assert.Single(Warnings);
    }
}
