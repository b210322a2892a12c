using Engine;

namespace Engine.Tests;

/// <summary>Subscribes to a director's played and stopped notices and notes each one.</summary>
public class DirectorListener : Component
{
    public readonly List<string> Heard = new();

    public void Watch(PlayableDirector director)
    {
        director.played += d => Heard.Add($"played {d.Name}");
        director.stopped += d => Heard.Add($"stopped {d.Name}");
    }
}
