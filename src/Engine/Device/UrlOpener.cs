namespace Engine;

/// <summary>The opener links go through; tests install a recorder in its place.</summary>
public static class UrlOpener
{
    static UrlOpener() => World.RegisterStaticReset(() => Current = new SystemUrlOpener());

    public static IUrlOpener Current { get; set; } = new SystemUrlOpener();

    public static void Open(string url) => Current.Open(url);
}
