using System.Diagnostics;

namespace Engine;

/// <summary>
/// Opens a link with the operating system's opener, the link as its one argument and no shell in between, so
/// nothing in the link can become a command. The result is not checked: the game goes on either way.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public void Open(string url)
    {
        if (string.IsNullOrWhiteSpace(url)) return;
        var start = new ProcessStartInfo { FileName = OpenerProgram(), UseShellExecute = false };
        start.ArgumentList.Add(url);
        try { using var _ = Process.Start(start); }
        catch (Exception e) { Log.Warning($"Could not open the link: {e.Message}"); }
    }

    private static string OpenerProgram()
    {
        if (OperatingSystem.IsWindows()) return "explorer.exe";
        if (OperatingSystem.IsMacOS()) return "open";
        return "xdg-open";
    }
}
