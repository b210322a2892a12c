namespace Engine;

/// <summary>Calls one handler with a notice's data (see <see cref="ExecuteEvents"/>).</summary>
public delegate void EventFunction<in T>(T handler, BaseEventData eventData);
