using Engine;

namespace TW;

public partial class SaveSystem
{
    private static iFileFormatHandler? fileFormatHandlerOverride;
    private static iFileFormatHandler? optionsFileFormatHandlerOverride;

    static SaveSystem() => World.RegisterStaticReset(() =>
    {
        fileFormatHandlerOverride = null;
        optionsFileFormatHandlerOverride = null;
    });

    /// <summary>How save records are written: the binary record format unless another is set.</summary>
    public static iFileFormatHandler FileFormatHandler
    {
        get => fileFormatHandlerOverride ?? new FileFormatHandler_Binary();
        set => fileFormatHandlerOverride = value;
    }

    /// <summary>How options profiles are written: the save records' format unless another is set.</summary>
    public static iFileFormatHandler OptionsFileFormatHandler
    {
        get => optionsFileFormatHandlerOverride ?? FileFormatHandler;
        set => optionsFileFormatHandlerOverride = value;
    }
}
