using Engine;
using TW;

namespace Game;

/// <summary>Turns its object's highlight fully on when the demo starts (a demo has no hotspot to select).</summary>
public sealed class DemoHighlightOnStart : Component
{
    protected override void OnStart() => GetComponent<Highlight>()?.HighlightOnInstant();
}
