namespace FuzzKit;

/// <summary>The formats' own tokens, which random bytes would seldom make: dividers, stand-ins, method words, limits.</summary>
public static class FormatTokens
{
    public static readonly string[] All =
    {
        "||", "*DOUBLEPIPE*", "*PIPE*", "*COLON*", "|", ":", ",", "Binary", "XML", "Json", "<?xml",
        "-1", "0", "2147483648", "-2147483649", "NaN", "Infinity", "1e39", "-0", "null", "true", "\"\"", "{}", "[]",
        "{\"ref\": 99999}", "{\"asset\": \"nowhere/none\"}", "\"type\"", "\"fields\"", "\"objects\"", "\"scenes\"",
        "Language", "VolumeMusic", "VolumeSFX", "MusicEnabled", "TW_ActiveProfile", "TW_Profile_0",
        "{\"int\": 2147483647}", "{\"float\": \"NaN\"}", "{\"string\": \"\"}",
        "Zuna\u00e9\u4e2d\u6587\ud83d\ude00", "\u0000", "\\u0000", "\\ud800", "../../outside", "/tmp/elsewhere",
        new string('A', 5000), "==", "AAAA", "AAEAAAD/////AQAAAAAAAAAM",
    };

    /// <summary>Type names the content uses, and some it does not, for swapping one type for another.</summary>
    public static readonly string[] TypeNames =
    {
        "TW.Hotspot", "TW.Interaction", "TW.ActionInventorySet", "TW.NPC", "TW.Player", "TW.Marker", "TW.Cutscene",
        "TW.SettingsManager", "TW.References", "Engine.SpriteRenderer", "Engine.BoxCollider2D", "Engine.Camera",
        "System.Diagnostics.Process", "System.IO.File", "Nowhere.Type", "",
    };
}
