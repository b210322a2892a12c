/*
 * Checks that, with neither scene settings nor a settings asset, the static mode queries answer 3D
 * and false instead of throwing.
 */
namespace TW.Tests;

public class SceneModesWithoutSettingsTests : FrameworkTest
{
    [Fact]
    public void Without_scene_settings_or_a_settings_asset_every_query_is_false_and_the_view_3D()
    {
        Assert.Equal(CameraPerspective.ThreeD, SceneSettings.CameraPerspective);
        Assert.False(SceneSettings.ActInScreenSpace());
        Assert.False(SceneSettings.IsEngine2D());
        Assert.False(SceneSettings.IsTopDown());
    }
}
