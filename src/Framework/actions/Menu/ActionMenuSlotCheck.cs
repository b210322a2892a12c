/*
 * Compares an element's numSlots with a number and branches on the result. AssignValues resolves
 * the names and the number from parameters, and CheckCondition then looks up the element and
 * applies the chosen comparison.
 */
namespace TW;

/// <summary>Branches on how many slots a menu element shows.</summary>
[Serializable]
public class ActionMenuSlotCheck : ActionCheck
{
    public string menuToCheck = "";
    public int menuToCheckParameterID = -1;
    public string elementToCheck = "";
    public int elementToCheckParameterID = -1;
    public int numToCheck;
    public int numToCheckParameterID = -1;
    public IntCondition intCondition = IntCondition.EqualTo;

    public override ActionCategory Category => ActionCategory.Menu;
    public override string Title => "Check num slots";
    public override string Description => "Queries the number of slots on a given menu element.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        menuToCheck = AssignString(parameters, menuToCheckParameterID, menuToCheck ?? string.Empty);
        elementToCheck = AssignString(parameters, elementToCheckParameterID, elementToCheck ?? string.Empty);
        numToCheck = AssignInteger(parameters, numToCheckParameterID, numToCheck);
    }

    public override bool CheckCondition()
    {
        var element = PlayerMenus.GetElementWithName(menuToCheck, elementToCheck);
        // A missing element isn't treated as one with 0 slots: the answer is false, even for
        // NotEqualTo or for EqualTo with 0.
        if (element is null) return false;
        // Both inequalities are strict. For an element with 3 slots and numToCheck 3, LessThan and
        // MoreThan are both false; to test for at least 3, use MoreThan with 2.
        return intCondition switch
        {
            IntCondition.EqualTo => element.numSlots == numToCheck,
            IntCondition.NotEqualTo => element.numSlots != numToCheck,
            IntCondition.LessThan => element.numSlots < numToCheck,
            IntCondition.MoreThan => element.numSlots > numToCheck,
            _ => false,
        };
    }

    public static ActionMenuSlotCheck CreateNew(string menuName, string elementName, int numSlots, IntCondition condition = IntCondition.EqualTo)
    {
        var action = CreateNew<ActionMenuSlotCheck>();
        action.menuToCheck = menuName;
        action.elementToCheck = elementName;
        action.numToCheck = numSlots;
        action.intCondition = condition;
        return action;
    }
}
