namespace Engine;

/// <summary>What a transition condition asks of its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>A bool is true, or a trigger is set.</summary>
    If,
    /// <summary>A bool is false, or a trigger is not set.</summary>
    IfNot,
    /// <summary>A float or int is above the threshold.</summary>
    Greater,
    /// <summary>A float or int is below the threshold.</summary>
    Less,
    /// <summary>An int (or float) equals the threshold.</summary>
    Equals,
    /// <summary>An int (or float) differs from the threshold.</summary>
    NotEqual,
}
