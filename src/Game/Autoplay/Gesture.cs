using System.Collections;

namespace Game.Autoplay;

/// <summary>One thing the finger does, named for the step line, as a routine advanced once a frame.</summary>
public sealed record Gesture(string Name, IEnumerator Routine);
