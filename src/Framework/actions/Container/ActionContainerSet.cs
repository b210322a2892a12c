using Engine;

namespace TW;

/// <summary>
/// Adds items to a container, or removes some or all of them, deleting them or moving them into the player's
/// inventory or another container.
/// </summary>
[Serializable]
public class ActionContainerSet : Action
{
    public ContainerAction containerAction = ContainerAction.Add;
    /// <summary>Act on the container the player has open.</summary>
    public bool useActive;
    public Container? container;
    public int constantID;
    public int parameterID = -1;
    [NonSerialized] public Container? runtimeContainer;
    public int invID;
    public int invParameterID = -1;
    /// <summary>Use <see cref="amount"/>; otherwise one.</summary>
    public bool setAmount;
    public int amount = 1;
    public int amountParameterID = -1;
    public bool removeAllInstances;
    public ContainerTransfer containerTransfer = ContainerTransfer.DoNotTransfer;
    public Container? transferContainer;
    public int transferContainerConstantID;
    public int transferContainerParameterID = -1;
    [NonSerialized] public Container? runtimeTransferContainer;
    /// <summary>The older form of <see cref="ContainerTransfer.TransferToPlayer"/>: read once and cleared.</summary>
    public bool transferToPlayer;

    public override ActionCategory Category => ActionCategory.Container;
    public override string Title => "Add or remove";
    public override string Description => "Adds items to a Container, removes them, or moves them to the inventory.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        invID = AssignInvItemID(parameters, invParameterID, invID);
        amount = AssignInteger(parameters, amountParameterID, amount);

        if (useActive)
        {
            var input = KickStarter.playerInput;
            runtimeContainer = EngineObject.Exists(input) ? input.activeContainer : null;
        }
        else runtimeContainer = AssignFile(parameters, parameterID, constantID, container);

        runtimeTransferContainer = null;
        if (containerAction is ContainerAction.Remove or ContainerAction.RemoveAll)
        {
            if (transferToPlayer)
            {
                containerTransfer = ContainerTransfer.TransferToPlayer;
                transferToPlayer = false;
            }
            else if (containerTransfer == ContainerTransfer.TransferToOtherContainer)
                runtimeTransferContainer = AssignFile(parameters, transferContainerParameterID, transferContainerConstantID, transferContainer);
        }
    }

    public override float Run()
    {
        if (!EngineObject.Exists(runtimeContainer)) return 0f;
        var from = runtimeContainer;
        if (!setAmount) amount = 1;

        switch (containerAction)
        {
            case ContainerAction.Add:
                from.Add(invID, amount);
                break;

            case ContainerAction.Remove:
                Remove(from);
                break;

            case ContainerAction.RemoveAll:
                var to = Destination();
                if (containerTransfer == ContainerTransfer.DoNotTransfer) from.RemoveAll();
                else if (to is not null) to.TransferAll(from.invCollection);
                break;
        }
        return 0f;
    }

    private void Remove(Container from)
    {
        // An amount of 0 or less removes nothing: passed on, a count of 0 would clear a whole stack.
        if (!removeAllInstances && amount <= 0) return;
        if (containerTransfer == ContainerTransfer.DoNotTransfer)
        {
            if (removeAllInstances) from.invCollection.DeleteAllOfType(invID);
            else from.invCollection.Delete(invID, amount);
            return;
        }
        var to = Destination();
        if (to is null) return;
        if (removeAllInstances) to.Transfer(invID, from.invCollection);
        else to.Transfer(invID, from.invCollection, amount);
    }

    /// <summary>The collection removed items go to: the player's, or the other container's when one was found.</summary>
    private InvCollection? Destination()
    {
        switch (containerTransfer)
        {
            case ContainerTransfer.TransferToPlayer:
                var inventory = KickStarter.runtimeInventory;
                return EngineObject.Exists(inventory) ? inventory.PlayerInvCollection : null;
            case ContainerTransfer.TransferToOtherContainer:
                return EngineObject.Exists(runtimeTransferContainer) ? runtimeTransferContainer.invCollection : null;
            default:
                return null;
        }
    }

    /// <summary>An action that adds a number of an item to a container (the open one when none is given).</summary>
    public static ActionContainerSet CreateNew_Add(Container? containerToModify, int itemIDToAdd, int instancesToAdd = 1)
    {
        var action = Make(containerToModify, ContainerAction.Add, false);
        action.invID = itemIDToAdd;
        action.setAmount = true;
        action.amount = instancesToAdd;
        return action;
    }

    /// <summary>An action that removes a number of an item from a container, deleting it or giving it to the player.</summary>
    public static ActionContainerSet CreateNew_Remove(Container? containerToModify, int itemIDToRemove, int instancesToRemove = 1, bool transferToPlayer = false)
    {
        var action = Make(containerToModify, ContainerAction.Remove, transferToPlayer);
        action.invID = itemIDToRemove;
        action.setAmount = true;
        action.amount = instancesToRemove;
        return action;
    }

    /// <summary>An action that empties a container, deleting its items or giving them to the player.</summary>
    public static ActionContainerSet CreateNew_RemoveAll(Container? containerToModify, bool transferToPlayer = false) =>
        Make(containerToModify, ContainerAction.RemoveAll, transferToPlayer);

    private static ActionContainerSet Make(Container? containerToModify, ContainerAction containerAction, bool transferToPlayer)
    {
        var action = CreateNew<ActionContainerSet>();
        action.containerAction = containerAction;
        action.container = containerToModify;
        action.useActive = !EngineObject.Exists(containerToModify);
        action.containerTransfer = transferToPlayer ? ContainerTransfer.TransferToPlayer : ContainerTransfer.DoNotTransfer;
        return action;
    }
}
