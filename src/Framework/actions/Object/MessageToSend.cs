namespace TW;

/// <summary>The message a send-message action sends: one of the framework's own operations, or a custom name.</summary>
public enum MessageToSend
{
    TurnOn = 0,
    TurnOff = 1,
    Interact = 2,
    Kill = 3,
    Custom = 4,
}
