namespace TW;

/// <summary>What an inventory box lists and how its clicks are handled.</summary>
public enum TW_InventoryBoxType
{
    Default = 0,
    HotspotBased = 1,
    CustomScript = 2,
    DisplaySelected = 3,
    DisplayLastSelected = 4,
    Container = 5,
    CollectedDocuments = 6,
    Objectives = 7,
}
