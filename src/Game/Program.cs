using Engine;

namespace Game;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = GameOptions.Parse(args);
        if (options.Error != null)
        {
            Console.Error.WriteLine(options.Error);
            return 2;
        }
        World.CreateFresh();
        var host = new HeadlessHost(1f / 60f);
        int frames = options.Frames ?? 600;
        host.Step(frames);
        World.Current.Quit();
        return 0;
    }
}
