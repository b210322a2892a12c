/*
 * Announces failed removals from containers and successful crafting; the container type it raises
 * with is declared beside the inventory events.
 */
using Engine;

namespace TW;

public partial class EventManager
{
    public delegate void Delegate_Crafting(Recipe recipe);

    public static Delegate_Container? OnContainerRemoveFail;
    public static Delegate_Crafting? OnCraftingSucceed;

    public void Call_OnUseContainerFail(Container container, InvInstance? invInstance)
    {
        // Both the stack and the container must pass, otherwise the failure goes unreported.
        if (InvInstance.IsValid(invInstance) && EngineObject.Exists(container)) OnContainerRemoveFail?.Invoke(container, invInstance!);
    }

    public void Call_OnCraftingSucceed(Recipe recipe) => OnCraftingSucceed?.Invoke(recipe);
}
