/*
 * Writes a new label into an input box element when the action runs. AssignValues resolves the
 * names, the literal text and the variable ID from parameters; Run then finds the element and
 * picks one of the two text sources. Empty names end the run quietly, while a failed lookup logs a
 * warning.
 */
namespace TW;

/// <summary>Replaces the text of an input box element, with text given here or a global string's value.</summary>
[Serializable]
public class ActionMenuSetInputBox : Action
{
    public string menuName = "";
    public int menuNameParameterID = -1;
    public string elementName = "";
    public int elementNameParameterID = -1;
    public SetMenuInputBoxSource setMenuInputBoxSource = SetMenuInputBoxSource.EnteredHere;
    public string newLabel = "";
    public int newLabelParameterID = -1;
    /// <summary>The global string variable read with <see cref="SetMenuInputBoxSource.FromGlobalVariable"/>.</summary>
    public int varID;
    public int varParameterID = -1;

    public override ActionCategory Category => ActionCategory.Menu;
    public override string Title => "Set Input box text";
    public override string Description => "Replaces the text within an Input box element.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        menuName = AssignString(parameters, menuNameParameterID, menuName ?? string.Empty);
        elementName = AssignString(parameters, elementNameParameterID, elementName ?? string.Empty);
        newLabel = AssignString(parameters, newLabelParameterID, newLabel ?? string.Empty);
        varID = AssignVariableID(parameters, varParameterID, varID);
    }

    public override float Run()
    {
        if (string.IsNullOrEmpty(menuName) || string.IsNullOrEmpty(elementName)) return 0f;
        // The type pattern fails both for a missing element and for one that isn't an input box,
        // so the same warning covers both cases.
        if (PlayerMenus.GetElementWithName(menuName, elementName) is not MenuInput input)
        {
            LogWarning("Cannot find Element '" + elementName + "' within Menu '" + menuName + "'");
            return 0f;
        }
        // The variable is read at this moment and in the current language, so the box receives the
        // value it has when the action runs. A source other than FromGlobalVariable falls back to
        // newLabel.
        input.SetLabel(setMenuInputBoxSource == SetMenuInputBoxSource.FromGlobalVariable
            ? GlobalVariables.GetStringValue(varID, true, Options.GetLanguage())
            : newLabel);
        return 0f;
    }

    public static ActionMenuSetInputBox CreateNew_SetDirectly(string menuName, string inputBoxElementName, string newText)
    {
        var action = CreateNew<ActionMenuSetInputBox>();
        action.menuName = menuName;
        action.elementName = inputBoxElementName;
        action.setMenuInputBoxSource = SetMenuInputBoxSource.EnteredHere;
        // varID keeps its default here, which does no harm because EnteredHere doesn't read it.
        action.newLabel = newText;
        return action;
    }

    public static ActionMenuSetInputBox CreateNew_SetFromVariable(string menuName, string inputBoxElementName, int globalStringVariableID)
    {
        var action = CreateNew<ActionMenuSetInputBox>();
        action.menuName = menuName;
        action.elementName = inputBoxElementName;
        action.setMenuInputBoxSource = SetMenuInputBoxSource.FromGlobalVariable;
        // This must be the ID of a global string variable, not its text; newLabel stays empty and
        // isn't read with this source.
        action.varID = globalStringVariableID;
        return action;
    }
}
