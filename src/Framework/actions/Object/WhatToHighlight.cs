namespace TW;

/// <summary>Whether a highlight action works on a scene object or on an inventory item.</summary>
public enum WhatToHighlight
{
    SceneObject = 0,
    InventoryItem = 1,
}
