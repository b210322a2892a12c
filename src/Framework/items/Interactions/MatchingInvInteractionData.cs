namespace TW;

/// <summary>A stack's combinations with the stacks the player carries, in the order they are cycled.</summary>
public class MatchingInvInteractionData
{
    public readonly List<InvInstance> invInstances = new();
    public readonly List<int> invInteractionIndices = new();
    public readonly List<SelectItemMode> selectItemModes = new();

    public MatchingInvInteractionData() { }

    /// <summary>For each enabled combination of the stack, the player's first valid stack of the other item.</summary>
    public MatchingInvInteractionData(InvInstance invInstance)
    {
        var settings = KickStarter.settingsManager;
        if (Engine.EngineObject.Exists(settings)
            && settings.SelectInteractionMethod() == SelectInteractions.CyclingCursorAndClickingHotspot
            && !settings.cycleInventoryCursors) return;

        var inventory = KickStarter.runtimeInventory;
        if (!Engine.EngineObject.Exists(inventory)) return;
        var combines = invInstance.CombineInteractions;
        for (int i = 0; i < combines.Length; i++)
        {
            var other = inventory.playerInvCollection.GetFirstInstance(combines[i].combineID);
            if (!InvInstance.IsValid(other)) continue;
            invInstances.Add(other!);
            invInteractionIndices.Add(i);
            selectItemModes.Add(SelectItemMode.Use);
        }
    }

    public int NumMatchingInteractions => invInstances.Count;

    /// <summary>The combination index of an entry, or -1 out of range.</summary>
    public int GetInvInteractionIndex(int index) => index >= 0 && index < invInteractionIndices.Count ? invInteractionIndices[index] : -1;

    /// <summary>Gives the listed stack the entry's select mode.</summary>
    public void SetSelectItemMode(int index)
    {
        if (index < 0 || index >= invInstances.Count) return;
        invInstances[index].SelectItemMode = selectItemModes[index];
    }
}
