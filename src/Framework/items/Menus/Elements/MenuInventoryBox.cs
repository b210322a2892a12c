using System.Diagnostics.CodeAnalysis;
using Engine;

namespace TW;

/// <summary>
/// A menu element that shows a row or grid of slots: the player's carried stacks (the inventory bar), the stacks
/// usable on a hotspot, the selected stack, an open container's contents, the collected documents or the
/// objectives. A scroll <see cref="MenuElement.offset"/> maps list positions to slots.
/// </summary>
public partial class MenuInventoryBox : MenuElement
{
    /// <summary>The canvas slots linked to this element.</summary>
    public UISlot[] uiSlots = Array.Empty<UISlot>();
    public UIPointerState uiPointerState = UIPointerState.PointerClick;
    public TextEffects textEffects = TextEffects.None;
    public TextAnchor anchor = TextAnchor.MiddleCenter;
    public float outlineSize = 2f;
    public TW_InventoryBoxType inventoryBoxType = TW_InventoryBoxType.Default;
    /// <summary>Run when a document or objective slot is clicked.</summary>
    public ActionListAsset? actionListOnClick;
    public int maxSlots = 10;
    public bool limitToCategory;
    public List<int> categoryIDs = new();
    public int categoryID = -1;
    public bool limitToDefinedInteractions = true;
    public bool preventInteractions;
    public bool preventSelection;
    /// <summary>The item list is not padded to whole pages.</summary>
    public bool limitMaxScroll;
    public bool highlightEmptySlots;
    public bool updateHotspotLabelWhenHover;
    public bool hoverSoundOverEmptySlots = true;
    public ContainerSelectMode containerSelectMode = ContainerSelectMode.MoveToInventory;
    public ConversationDisplayType displayType = ConversationDisplayType.IconOnly;
    public UIHideStyle uiHideStyle = UIHideStyle.DisableObject;
    /// <summary>Clicking a document opens it, clicking an objective selects it.</summary>
    public bool autoOpenDocument = true;
    public Texture2D? emptySlotTexture;
    public InventoryItemCountDisplay inventoryItemCountDisplay = InventoryItemCountDisplay.OnlyIfMultiple;
    public ObjectiveDisplayType objectiveDisplayType = ObjectiveDisplayType.All;
    /// <summary>A container shown instead of the open one.</summary>
    public Container? overrideContainer;

    /// <summary>The listed stacks, <c>null</c> entries being empty slots.</summary>
    [NonSerialized] public List<InvInstance?> invInstances = new();
    /// <summary>The container being closed while the menu fades out, so its contents stay shown.</summary>
    [NonSerialized] public Container? pendingCloseContainer;
    /// <summary>Per-slot labels and textures of documents and objectives.</summary>
    [NonSerialized] public string[] labels = Array.Empty<string>();
    [NonSerialized] public Texture2D?[] textures = Array.Empty<Texture2D?>();
    /// <summary>How many documents or objectives there are in all.</summary>
    [NonSerialized] public int numDocuments;

    public Container? OverrideContainer { get => overrideContainer; set => overrideContainer = value; }

    public MenuInventoryBox() => isClickable = true;

    public override MenuElement DuplicateSelf(bool fromEditor, bool ignoreUI)
    {
        var copy = new MenuInventoryBox();
        copy.Copy(this);
        return copy;
    }

    public override void Declare()
    {
        base.Declare();
        uiSlots = Array.Empty<UISlot>();
        uiPointerState = UIPointerState.PointerClick;
        textEffects = TextEffects.None;
        anchor = TextAnchor.MiddleCenter;
        outlineSize = 2f;
        inventoryBoxType = TW_InventoryBoxType.Default;
        actionListOnClick = null;
        maxSlots = 10;
        limitToCategory = false;
        categoryIDs = new List<int>();
        categoryID = -1;
        limitToDefinedInteractions = true;
        preventInteractions = false;
        preventSelection = false;
        limitMaxScroll = false;
        highlightEmptySlots = false;
        updateHotspotLabelWhenHover = false;
        hoverSoundOverEmptySlots = true;
        containerSelectMode = ContainerSelectMode.MoveToInventory;
        displayType = ConversationDisplayType.IconOnly;
        uiHideStyle = UIHideStyle.DisableObject;
        autoOpenDocument = true;
        emptySlotTexture = null;
        inventoryItemCountDisplay = InventoryItemCountDisplay.OnlyIfMultiple;
        objectiveDisplayType = ObjectiveDisplayType.All;
        overrideContainer = null;
        invInstances = new List<InvInstance?>();
        isClickable = true;
        isVisible = true;
    }

    public override void Copy(MenuElement source)
    {
        // The shared fields first, so the lists below stay this copy's own.
        base.Copy(source);
        if (source is MenuInventoryBox box)
        {
            uiSlots = box.uiSlots.Select(s => s.Clone()).ToArray();
            uiPointerState = box.uiPointerState;
            textEffects = box.textEffects;
            anchor = box.anchor;
            outlineSize = box.outlineSize;
            inventoryBoxType = box.inventoryBoxType;
            actionListOnClick = box.actionListOnClick;
            maxSlots = box.maxSlots;
            limitToCategory = box.limitToCategory;
            categoryIDs = new List<int>(box.categoryIDs);
            categoryID = box.categoryID;
            limitToDefinedInteractions = box.limitToDefinedInteractions;
            preventInteractions = box.preventInteractions;
            preventSelection = box.preventSelection;
            limitMaxScroll = box.limitMaxScroll;
            highlightEmptySlots = box.highlightEmptySlots;
            updateHotspotLabelWhenHover = box.updateHotspotLabelWhenHover;
            hoverSoundOverEmptySlots = box.hoverSoundOverEmptySlots;
            containerSelectMode = box.containerSelectMode;
            displayType = box.displayType;
            uiHideStyle = box.uiHideStyle;
            autoOpenDocument = box.autoOpenDocument;
            emptySlotTexture = box.emptySlotTexture;
            inventoryItemCountDisplay = box.inventoryItemCountDisplay;
            objectiveDisplayType = box.objectiveDisplayType;
            overrideContainer = box.overrideContainer;
            invInstances = new List<InvInstance?>();
        }
    }

    /// <summary>Scrolls back to the first slot.</summary>
    public void ResetOffset() => offset = 0;

    private static bool Exists([NotNullWhen(true)] EngineObject? obj) => EngineObject.Exists(obj);
}
