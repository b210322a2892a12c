/*
 * Answers a yes or no question about one item in a container. AssignValues picks the container and
 * item, then CheckCondition counts the item and either tests for any at all or compares the count
 * with intValue.
 */
using Engine;

namespace TW;

/// <summary>Branches on whether a container holds an item, or on how many of it it holds.</summary>
[Serializable]
public class ActionContainerCheck : ActionCheck
{
    public enum IntCondition
    {
        EqualTo = 0,
        NotEqualTo = 1,
        LessThan = 2,
        MoreThan = 3,
    }

    public int invParameterID = -1;
    public int invID;
    /// <summary>The editor's place of the item in its list.</summary>
    public int invNumber;
    public bool useActive;
    public int parameterID = -1;
    public int constantID;
    public Container? container;
    [NonSerialized] public Container? runtimeContainer;
    public bool doCount;
    /// <summary>
    /// Read, like intCondition, only when doCount is set.
    /// </summary>
    public int intValue = 1;
    public IntCondition intCondition = IntCondition.EqualTo;

    public override ActionCategory Category => ActionCategory.Container;
    public override string Title => "Check";
    public override string Description => "Queries the contents of a Container.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        runtimeContainer = AssignFile(parameters, parameterID, constantID, container);
        invID = AssignInvItemID(parameters, invParameterID, invID);
        // Runs after the normal lookup and replaces its result, so the open container wins over a
        // chosen one; with no player input there is no container.
        if (useActive)
        {
            var input = KickStarter.playerInput;
            runtimeContainer = EngineObject.Exists(input) ? input.activeContainer : null;
        }
    }

    public override bool CheckCondition()
    {
        // A missing container fails every condition, even NotEqualTo and LessThan, rather than
        // counting as empty.
        if (!EngineObject.Exists(runtimeContainer)) return false;
        int count = runtimeContainer.GetCount(invID);
        if (!doCount) return count != 0;
        // With a count of 2 and an intValue of 1, MoreThan and NotEqualTo hold while EqualTo and
        // LessThan fail.
        return intCondition switch
        {
            IntCondition.EqualTo => count == intValue,
            IntCondition.NotEqualTo => count != intValue,
            IntCondition.LessThan => count < intValue,
            IntCondition.MoreThan => count > intValue,
            _ => false,
        };
    }

    /// <summary>
    /// Leaves doCount false, so the new action asks only whether the item is present.
    /// </summary>
    public static ActionContainerCheck CreateNew(Container container, int itemID)
    {
        var action = CreateNew<ActionContainerCheck>();
        action.container = container;
        action.invID = itemID;
        return action;
    }
}
