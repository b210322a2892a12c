using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>Sends SDL's own log lines, warnings and worse, into the engine log.</summary>
internal static unsafe class SdlLog
{
    [ThreadStatic] private static bool demoted;

    /// <summary>
    /// Runs a call whose failures are expected and reported by its caller (no audio device is a normal
    /// condition): SDL's warnings during it are logged as information.
    /// </summary>
    public static T Demoted<T>(Func<T> call)
    {
        demoted = true;
        try { return call(); }
        finally { demoted = false; }
    }

    public static void Install() => SDL_SetLogOutputFunction(&Handle, IntPtr.Zero);

    public static void Uninstall() => SDL_SetLogOutputFunction(null, IntPtr.Zero);

    /// <summary>SDL's last error text, or a neutral word when it has none.</summary>
    public static string LastError()
    {
        string? e = SDL_GetError();
        return string.IsNullOrEmpty(e) ? "no reason given" : e;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Handle(IntPtr userdata, int category, SDL_LogPriority priority, byte* message)
    {
        try
        {
            if (priority < SDL_LogPriority.SDL_LOG_PRIORITY_WARN) return;
            string text = "SDL: " + (Marshal.PtrToStringUTF8((IntPtr)message) ?? "");
            if (demoted) Log.Info(text);
            else if (priority >= SDL_LogPriority.SDL_LOG_PRIORITY_ERROR) Log.Error(text);
            else Log.Warning(text);
        }
        catch (Exception)
        {
            // Nothing may escape into native code.
        }
    }
}
