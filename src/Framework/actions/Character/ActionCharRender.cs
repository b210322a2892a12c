/*
 * Changes how a character is drawn, with a separate RenderLock for each aspect that says whether
 * to set it, release it or leave it. AssignValues first resolves the character, the sorting map
 * and any parameter values into the fields. Run then applies the sorting lock directly and passes
 * the whole action to the character's animation engine, which works from those same fields. The
 * factory methods build on one another, from Base through the state machine forms to the sprite
 * forms.
 */
using Engine;

namespace TW;

/// <summary>
/// Character: Change rendering. Overrides or releases a character's drawing order, scale, sprite direction,
/// sorting map and set of sprite directions; the action fixes the order itself and the character's animation
/// engine applies the rest.
/// </summary>
[Serializable]
public class ActionCharRender : Action
{
    public Char? _char;
    public int constantID;
    public int parameterID = -1;
    public bool isPlayer;
    public int playerID = -1;
    [NonSerialized] public Char? runtimeChar;

    public RenderLock renderLock_sorting = RenderLock.NoChange;
    /// <summary>
    /// Decides which value a Set sorting lock uses: sortingOrder for OrderInLayer, otherwise
    /// sortingLayer.
    /// </summary>
    public SortingMapType mapType = SortingMapType.SortingLayer;
    public int sortingOrder;
    public int sortingOrderParameterID = -1;
    public string? sortingLayer;
    public int sortingLayerParameterID = -1;

    public RenderLock renderLock_scale = RenderLock.NoChange;
    public int scale;
    public int scaleParameterID = -1;

    public RenderLock renderLock_direction = RenderLock.NoChange;
    public CharDirection direction = CharDirection.Up;
    public int directionParameterID = -1;

    public RenderLock renderLock_sortingMap = RenderLock.NoChange;
    public SortingMap? sortingMap;
    public int sortingMapConstantID;
    public int sortingMapParameterID = -1;
    /// <summary>
    /// Filled by AssignValues from the parameter, the constant ID or sortingMap; setting sortingMap
    /// alone does not change it.
    /// </summary>
    [NonSerialized] public SortingMap? runtimeSortingMap;

    public bool setNewDirections;
    public SpriteDirectionData spriteDirectionData = new(true, true);

    public override ActionCategory Category => ActionCategory.Character;
    public override string Title => "Change rendering";
    public override string Description =>
        "Overrides a Character's scale, sorting order, sprite direction or Sorting Map. This is intended mainly for 2D games.";

    public SortingMap? RuntimeSortingMap => runtimeSortingMap;

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        runtimeChar = isPlayer ? AssignPlayer(playerID, parameters, parameterID) : AssignFile(parameters, parameterID, constantID, _char);
        // Resolved values are written back over the fields, so Run and the animation engine read
        // them without needing the parameters.
        sortingOrder = AssignInteger(parameters, sortingOrderParameterID, sortingOrder);
        sortingLayer = AssignString(parameters, sortingLayerParameterID, sortingLayer ?? "");
        scale = AssignInteger(parameters, scaleParameterID, scale);
        runtimeSortingMap = AssignFile(parameters, sortingMapParameterID, sortingMapConstantID, sortingMap);
        // An ID of -1 means no parameter is linked, and the direction set on the action stands.
        if (directionParameterID >= 0)
        {
            // Unlike the others, a direction parameter that is missing or of another type does not keep the field.
            var parameter = GetParameterWithID(parameters, directionParameterID);
            // A cast from int to an enum accepts any number, so IsDefined is needed to turn a
            // value with no matching CharDirection into Up.
            direction = parameter is { parameterType: ParameterType.Integer } && Enum.IsDefined((CharDirection)parameter.intValue)
                ? (CharDirection)parameter.intValue
                : CharDirection.Up;
        }
    }

    public override float Run()
    {
        // Without a character nothing is applied, neither the sorting nor the animation engine's
        // share.
        if (!EngineObject.Exists(runtimeChar)) return 0f;
        var c = runtimeChar;
        // NoChange matches no case, so the present sorting is left alone.
        switch (renderLock_sorting)
        {
            // The guarded case must stand before the plain Set, which takes every other mapType.
            // With Set, OrderInLayer and a sortingOrder of 5, the character gets SetSorting(5);
            // with SortingLayer it gets the layer name through the string overload.
            case RenderLock.Set when mapType == SortingMapType.OrderInLayer:
                c.SetSorting(sortingOrder);
                break;
            case RenderLock.Set:
                c.SetSorting(sortingLayer ?? "");
                break;
            case RenderLock.Release:
                c.ReleaseSorting();
                break;
        }
        // Called whatever the sorting lock says, because the other locks are handled there. A
        // character with no animation engine gets only the sorting change.
        c.GetAnimEngine()?.ActionCharRenderRun(this);
        return 0f;
    }

    /// <summary>
    /// The type of the third argument picks the overload: an int sets mapType to OrderInLayer, a
    /// string sets it to SortingLayer. The mode and its value must be set together, or Run would
    /// read the other field.
    /// </summary>
    public static ActionCharRender CreateNew_StateMachine(Char characterToAffect, RenderLock sortingLock, int newSortingOrder, RenderLock scaleLock, int newScale)
    {
        var action = Base(characterToAffect, sortingLock, scaleLock, newScale);
        action.mapType = SortingMapType.OrderInLayer;
        action.sortingOrder = newSortingOrder;
        return action;
    }

    public static ActionCharRender CreateNew_StateMachine(Char characterToAffect, RenderLock sortingLock, string newSortingLayer, RenderLock scaleLock, int newScale)
    {
        var action = Base(characterToAffect, sortingLock, scaleLock, newScale);
        action.mapType = SortingMapType.SortingLayer;
        action.sortingLayer = newSortingLayer;
        return action;
    }

    /// <summary>
    /// Takes the sorting and scale from the int form of CreateNew_StateMachine, then adds the
    /// fields for direction and sorting map. It leaves setNewDirections false.
    /// </summary>
    public static ActionCharRender CreateNew_Sprites(Char characterToAffect, RenderLock sortingLock, int newSortingOrder, RenderLock scaleLock, int newScale,
        RenderLock directionLock, CharDirection newDirection, RenderLock sortingMapLock, SortingMap? newSortingMap)
    {
        var action = CreateNew_StateMachine(characterToAffect, sortingLock, newSortingOrder, scaleLock, newScale);
        action.SetSpriteFields(directionLock, newDirection, sortingMapLock, newSortingMap);
        return action;
    }

    public static ActionCharRender CreateNew_Sprites(Char characterToAffect, RenderLock sortingLock, string newSortingLayer, RenderLock scaleLock, int newScale,
        RenderLock directionLock, CharDirection newDirection, RenderLock sortingMapLock, SortingMap? newSortingMap)
    {
        var action = CreateNew_StateMachine(characterToAffect, sortingLock, newSortingLayer, scaleLock, newScale);
        action.SetSpriteFields(directionLock, newDirection, sortingMapLock, newSortingMap);
        return action;
    }

    /// <summary>
    /// Sets what both sorting forms share. The caller still has to set mapType and the matching
    /// order or layer.
    /// </summary>
    private static ActionCharRender Base(Char characterToAffect, RenderLock sortingLock, RenderLock scaleLock, int newScale)
    {
        var action = CreateNew<ActionCharRender>();
        action._char = characterToAffect;
        action.renderLock_sorting = sortingLock;
        action.renderLock_scale = scaleLock;
        action.scale = newScale;
        return action;
    }

    /// <summary>
    /// Stores the map as a direct reference only; AssignValues must still run before
    /// RuntimeSortingMap returns it.
    /// </summary>
    private void SetSpriteFields(RenderLock directionLock, CharDirection newDirection, RenderLock sortingMapLock, SortingMap? newSortingMap)
    {
        renderLock_direction = directionLock;
        direction = newDirection;
        renderLock_sortingMap = sortingMapLock;
        sortingMap = newSortingMap;
    }
}
