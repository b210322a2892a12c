/*
 * Finds hotspot icons among the GUI commands of the last frame, so each change of setting, cursor
 * or hotspot needs a step before it shows in the result.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>Hotspot icons drawn over hotspots in the GUI pass, under the cursor switch.</summary>
public class HotspotIconTests : HotspotRoomTest
{
    /// <summary>
    /// The tests recognise their icon by this very instance, so other textures drawn in the same
    /// frame are not counted.
    /// </summary>
    private static readonly Texture2D Icon = Texture2D.Solid(Color.White, 4, 4, "Icon");

    private static GuiCommand[] IconsDrawn() =>
        Gui.LastCommands.Where(c => c.Kind == GuiCommandKind.Texture && ReferenceEquals(c.Texture, Icon)).ToArray();

    [Fact]
    public void An_always_shown_icon_is_drawn_at_the_hotspot_and_not_while_the_cursor_is_switched_off()
    {
        Settings.hotspotIconDisplay = HotspotIconDisplay.Always;
        Settings.hotspotIcon = HotspotIcon.Texture;
        Settings.hotspotIconTexture = Icon;
        var door = AddHotspot("Door", new Vector2(2f, 1f));

        Host.Step();
        var drawn = Assert.Single(IconsDrawn());
        Assert.Equal(1f, door.iconAlpha);
        var expected = KelpGame.GUIBox(ScreenOf(new Vector2(2f, 1f)), Settings.hotspotIconSize);
        // Only the centres are compared, so the test fixes where the icon sits and not its exact
        // size.
        Assert.Equal(expected.Center, drawn.Rect.Center);

        Handler.SetCursorSystem(false);
        Host.Step();
        Assert.Empty(IconsDrawn());

        // The cursor goes back on before the hotspot is turned off, so the missing icon can only
        // come from the hotspot's own state.
        Handler.SetCursorSystem(true);
        door.TurnOff();
        Host.Step();
        Assert.Equal(0f, door.iconAlpha);
        Assert.Empty(IconsDrawn());
    }

    [Fact]
    public void An_icon_that_follows_a_highlight_without_one_warns_and_stays_hidden()
    {
        // This mode takes the icon's alpha from the hotspot's highlight, and AddHotspot gives it
        // none, so the alpha has to fall back to 0.
        Settings.hotspotIconDisplay = HotspotIconDisplay.OnlyWhenHighlighting;
        Settings.hotspotIconTexture = Icon;
        var door = AddHotspot("Door", new Vector2(2f, 1f));

        Host.Step();

        Assert.Equal(0f, door.iconAlpha);
        Assert.Contains(Messages(LogLevel.Warning),
            m => m == "Cannot display correct Hotspot Icon alpha on Door because it has no associated Highlight object.");
        Assert.Empty(IconsDrawn());
    }
}
