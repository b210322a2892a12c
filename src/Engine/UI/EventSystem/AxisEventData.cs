using System.Numerics;

namespace Engine;

/// <summary>A navigation move: the axes' values and the direction they make.</summary>
public class AxisEventData : BaseEventData
{
    public AxisEventData(EventSystem? eventSystem) : base(eventSystem) { }

    public Vector2 MoveVector { get; set; }
    public MoveDirection MoveDir { get; set; } = MoveDirection.None;
}
