using Engine;

namespace TW;

// A character's expressions, and what the animation engines read of its bones and blend shapes.
public partial class Char
{
    /// <summary>The ID that means no expression.</summary>
    public const int NoExpressionID = 99;

    /// <summary>Portraits come from the current expression.</summary>
    public bool useExpressions;
    public List<Expression> expressions = new();
    public CursorIconBase portraitIcon = new();
    [NonSerialized] public Expression? currentExpression;

    public Expression? CurrentExpression => currentExpression;

    /// <summary>Whether the expressions drive a blend-shape group of the character's shapeable.</summary>
    public bool mapExpressionsToShapeable;
    public int expressionGroupID;
    /// <summary>The neck: the root of the head-look clips' mixing and of head-turn measurements.</summary>
    public Transform? neckBone;
    /// <summary>Turn the head by the animator's look-at IK instead of the engine's head animation.</summary>
    public bool ikHeadTurning;
    [NonSerialized] private Shapeable? _shapeable;

    /// <summary>The shapeable on the character, else the first among its children.</summary>
    public Shapeable? GetShapeable()
    {
        if (!Exists(_shapeable)) _shapeable = GetComponent<Shapeable>() ?? SceneObject.GetComponentInChildren<Shapeable>();
        return Exists(_shapeable) ? _shapeable : null;
    }

    /// <summary>Shows the expression with that ID; 99 shows none. An unknown ID warns and leaves none.</summary>
    public void SetExpression(int ID)
    {
        currentExpression = null;
        if (ID != NoExpressionID)
        {
            foreach (var expression in expressions)
                if (expression.ID == ID) { currentExpression = expression; break; }
            if (currentExpression == null)
            {
                TWDebug.LogWarning("Cannot find expression with ID = " + ID + " on character " + SceneObject.Name, SceneObject);
                return;
            }
        }
        if (animEngine != null) animEngine.OnSetExpression();
    }

    /// <summary>Shows the first expression with that label; none matching warns.</summary>
    public void SetExpression(string _name)
    {
        foreach (var expression in expressions)
        {
            if (expression.label != _name) continue;
            SetExpression(expression.ID);
            return;
        }
        TWDebug.LogWarning("Cannot find expression with name = " + _name + " on character " + SceneObject.Name, SceneObject);
    }

    /// <summary>Drops the current expression and restarts the portraits' animations; a new line starts from here.</summary>
    public void ClearExpression()
    {
        if (currentExpression != null)
        {
            currentExpression = null;
            if (animEngine != null) animEngine.OnSetExpression();
        }
        portraitIcon.Reset();
        foreach (var expression in expressions) expression.portraitIcon?.Reset();
    }

    /// <summary>The ID of the expression with that label: 99 for "None" or "none", -1 when none has it.</summary>
    public int GetExpressionID(string expressionLabel)
    {
        if (expressionLabel == "None" || expressionLabel == "none") return NoExpressionID;
        foreach (var expression in expressions)
            if (expression.label == expressionLabel) return expression.ID;
        return -1;
    }

    /// <summary>The current expression's ID, or 0 with none.</summary>
    public virtual int GetExpressionID() => currentExpression?.ID ?? 0;
}
