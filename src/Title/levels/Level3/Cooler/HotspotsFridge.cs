using Engine;
using TW;

namespace Level3.Cooler;

/// <summary>An item in the fridge: a click runs its list once and locks the others until they are released.</summary>
public class HotspotsFridge : Component, IPointerClickHandler
{
    public Interaction? interaction;
    public bool canInteract;
    [NonSerialized] public bool isBlocked;
    public event System.Action<HotspotsFridge>? OnBlock;

    public void ChangeInteraction(bool value) => canInteract = value;

    public void SetIsBlocked(bool value) => isBlocked = value;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (isBlocked || !canInteract) return;
        OnBlock?.Invoke(this);
        if (Exists(interaction)) interaction.Interact();
        canInteract = false;
    }
}
