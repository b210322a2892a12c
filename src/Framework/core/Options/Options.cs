using Engine;

namespace TW;

/// <summary>The player's options (language, volumes) and profiles, on the persistent engine object.</summary>
public class Options : Component
{
    /// <summary>The current text language; 0 until the options are loaded.</summary>
    public static int GetLanguage() => 0;

    public virtual void OnInitPersistentEngine() { }
    public virtual void DrawStatus() { }
}
