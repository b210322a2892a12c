using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// ALSA prints its own complaints to the terminal when a machine has no sound card, before SDL can say anything.
/// That is a normal condition here (one line in our log says so), so ALSA's printer is replaced by a silent one.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static bool done;

    public static void Install()
    {
        if (done || !OperatingSystem.IsLinux()) return;
        done = true;
        try
        {
            if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
            if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set)) return;
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)set)(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // No ALSA: nothing will print.
        }
    }

    // ALSA's handler takes a printf format and its arguments; they are not read.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(byte* file, int line, byte* function, int err, byte* format) { }
}
