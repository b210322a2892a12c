using Engine;

namespace TW;

/// <summary>
/// Opens a container, so the menus that appear for containers show it; or shows it in a named inventory box
/// instead. Opening ends the list; showing it in a box lets the list go on.
/// </summary>
[Serializable]
public class ActionContainerOpen : Action
{
    /// <summary>Act on the container the player has open.</summary>
    public bool useActive;
    public Container? container;
    public int constantID;
    public int parameterID = -1;
    [NonSerialized] public Container? runtimeContainer;
    /// <summary>Show the container in an inventory box instead of opening it.</summary>
    public bool setElement;
    public string menuName = "";
    public string containerElementName = "";
    public int menuParameterID = -1;
    public int elementParameterID = -1;
    [NonSerialized] public LocalVariables? localVariables;
    [NonSerialized] public MenuInventoryBox? runtimeInventoryBox;

    public override ActionCategory Category => ActionCategory.Container;
    public override string Title => "Open";
    public override string Description => "Opens a chosen Container, causing any Menu of Appear type: On Container to open. To close the Container, simply close the Menu.";

    public override int NumSockets => useActive || !setElement ? 0 : 1;

    /// <summary>Opening the container ends the list: the menus it opens take over.</summary>
    public override int GetNextOutputIndex() => NumSockets == 0 ? -1 : base.GetNextOutputIndex();

    public override void AssignParentList(ActionList actionList)
    {
        localVariables = GetLocalVariablesOfList(actionList);
        base.AssignParentList(actionList);
    }

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        runtimeInventoryBox = null;
        if (useActive)
        {
            var input = KickStarter.playerInput;
            runtimeContainer = EngineObject.Exists(input) ? input.activeContainer : null;
            return;
        }
        runtimeContainer = AssignFile(parameters, parameterID, constantID, container);

        if (!setElement || string.IsNullOrEmpty(menuName) || string.IsNullOrEmpty(containerElementName)) return;
        int language = Options.GetLanguage();
        string menu = KelpGame.ConvertTokens(AssignString(parameters, menuParameterID, menuName), language, localVariables);
        string element = KelpGame.ConvertTokens(AssignString(parameters, elementParameterID, containerElementName), language, localVariables);
        runtimeInventoryBox = PlayerMenus.GetElementWithName(menu, element) as MenuInventoryBox;
    }

    public override float Run()
    {
        if (!EngineObject.Exists(runtimeContainer)) return 0f;
        var chosen = runtimeContainer;
        if (!chosen.Enabled || !chosen.SceneObject.ActiveInHierarchy) return 0f;

        if (useActive || !setElement)
        {
            chosen.Interact();
            return 0f;
        }
        if (runtimeInventoryBox is not null) runtimeInventoryBox.OverrideContainer = chosen;
        else LogWarning("Could not find an InventoryBox element '" + containerElementName + "' in Menu '" + menuName + "'");
        return 0f;
    }

    /// <summary>An action that opens a container.</summary>
    public static ActionContainerOpen CreateNew(Container? containerToOpen)
    {
        var action = CreateNew<ActionContainerOpen>();
        action.container = containerToOpen;
        return action;
    }
}
