using Engine;

namespace BZ.Hint;

/// <summary>Marks a scene object the room hint may point at while it still needs the child's attention.</summary>
public class HintItemTarget : Component
{
    public bool isActive = true;
    /// <summary>The room's final goal: pointed at only when nothing else is left.</summary>
    public bool isEndTarget;

    public bool IsActive() => isActive;
    public void SetActive(bool value) => isActive = value;
    public bool IsEndTarget() => isEndTarget;
}
