using Engine;

namespace TW;

// What the animation engines read of a character's expressions, bones and blend shapes.
public partial class Char
{
    public List<Expression> expressions = new();
    /// <summary>Whether the expressions drive a blend-shape group of the character's shapeable.</summary>
    public bool mapExpressionsToShapeable;
    public int expressionGroupID;
    /// <summary>The neck: the root of the head-look clips' mixing and of head-turn measurements.</summary>
    public Transform? neckBone;
    /// <summary>Turn the head by the animator's look-at IK instead of the engine's head animation.</summary>
    public bool ikHeadTurning;

    [NonSerialized] public Expression? currentExpression;
    [NonSerialized] private Shapeable? _shapeable;

    public Expression? CurrentExpression => currentExpression;

    /// <summary>The shapeable on the character, else the first among its children.</summary>
    public Shapeable? GetShapeable()
    {
        if (!Exists(_shapeable)) _shapeable = GetComponent<Shapeable>() ?? SceneObject.GetComponentInChildren<Shapeable>();
        return Exists(_shapeable) ? _shapeable : null;
    }
}
