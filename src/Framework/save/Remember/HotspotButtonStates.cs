/*
 * Packs the on/off flags of a hotspot's look, use and inventory buttons into one text and applies
 * such a text to a hotspot. Write and Read share the layout: three parts split by "|", with ","
 * between the buttons inside a list. Buttons carry no ID in the text, so position alone matches a
 * flag to its button. Both directions ask KeepsLook whether the look button counts.
 */
using System.Text;
using Engine;

namespace TW;

/// <summary>
/// A hotspot's buttons as saved text: "look|use,use,…|inventory,inventory,…", "1" for an enabled button and "0"
/// for a disabled or missing one.
/// </summary>
internal static class HotspotButtonStates
{
    /// <summary>The look button is only kept where the interface lets a player use it on its own.</summary>
    private static bool KeepsLook()
    {
        // With no settings manager to ask, the look button counts as kept.
        var settings = KickStarter.settingsManager;
        return !EngineObject.Exists(settings) || settings.interactionMethod == TW_InteractionMethod.ContextSensitive;
    }

    public static string Write(Hotspot hotspot)
    {
        var text = new StringBuilder();
        text.Append(hotspot.provideLookInteraction && KeepsLook() ? State(hotspot.lookButton) : "0");
        text.Append('|');
        AppendList(text, hotspot.provideUseInteraction, hotspot.useButtons);
        text.Append('|');
        AppendList(text, hotspot.provideInvInteraction, hotspot.invButtons);
        return text.ToString();
    }

    private static string State(Button? button) => button is not null && !button.isDisabled ? "1" : "0";

    private static void AppendList(StringBuilder text, bool provided, List<Button>? buttons)
    {
        // A lone "0" fills the place of an absent list, so the text still has its three parts.
        if (!provided || buttons is null || buttons.Count == 0)
        {
            text.Append('0');
            return;
        }
        for (int i = 0; i < buttons.Count; i++)
        {
            if (i > 0) text.Append(',');
            text.Append(State(buttons[i]));
        }
    }

    /// <summary>
    /// Empty text changes nothing, and a part the text lacks leaves its buttons alone.
    /// </summary>
    public static void Read(Hotspot hotspot, string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        var parts = text.Split('|');

        if (parts.Length > 0 && KeepsLook() && hotspot.provideLookInteraction && hotspot.lookButton is not null)
            hotspot.SetButtonState(hotspot.lookButton, parts[0] == "1");
        if (parts.Length > 1) ReadList(hotspot, parts[1], hotspot.useButtons);
        if (parts.Length > 2) ReadList(hotspot, parts[2], hotspot.invButtons);
    }

    private static void ReadList(Hotspot hotspot, string part, List<Button>? buttons)
    {
        if (buttons is null) return;
        var values = part.Split(',');
        // Stops at the shorter side: "1,0" against three buttons sets the first two and leaves the
        // third.
        for (int i = 0; i < values.Length && i < buttons.Count; i++)
            hotspot.SetButtonState(buttons[i], values[i] == "1");
    }
}
