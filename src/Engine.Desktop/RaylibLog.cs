using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>Sends raylib's own log lines, warnings and worse, into the engine log.</summary>
internal static unsafe class RaylibLog
{
    private static bool demoted;

    /// <summary>
    /// Runs a call whose failures are expected and reported by its caller (no audio device is a normal
    /// condition): raylib's warnings during it are logged as information.
    /// </summary>
    public static T Demoted<T>(Func<T> call)
    {
        demoted = true;
        try { return call(); }
        finally { demoted = false; }
    }

    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Handle);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Handle(int level, sbyte* text, sbyte* args)
    {
        try
        {
            if (level < (int)TraceLogLevel.Warning) return;
            string message = "raylib: " + Raylib_cs.Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            if (demoted) Log.Info(message);
            else if (level >= (int)TraceLogLevel.Error) Log.Error(message);
            else Log.Warning(message);
        }
        catch (Exception)
        {
            // Nothing may escape into native code.
        }
    }
}
