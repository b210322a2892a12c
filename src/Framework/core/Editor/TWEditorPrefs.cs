/*
 * Answers preference reads with values fixed in code; nothing is loaded, saved or settable. The
 * properties return their matching Default member, apart from ActionNodeWidth, which clamps it,
 * and CSVFormat, which names its own value.
 */
using Engine;

namespace TW;

/// <summary>The editor preferences, as fixed answers in the running game. Only the CSV format is read by the game.</summary>
public static class TWEditorPrefs
{
    /// <summary>
    /// Constants are copied into the assemblies that use them, so those must be rebuilt to see a
    /// changed value.
    /// </summary>
    public const int DefaultHierarchyIconOffset = 0;
    public const int DefaultEditorLabelWidth = 0;
    public const int DefaultActionNodeWidth = 300;
    public const bool DefaultShowHierarchyIcons = true;
    /// <summary>
    /// Colours are properties because a struct like this cannot be a const.
    /// </summary>
    public static Color DefaultHotspotGizmoColor => new(1f, 1f, 0f, 0.6f);
    public static Color DefaultTriggerGizmoColor => new(1f, 0.3f, 0f, 0.8f);
    public static Color DefaultCollisionGizmoColor => new(0f, 1f, 1f, 0.8f);
    public static Color DefaultPathGizmoColor => Color.Blue;
    public const CSVFormat DefaultCSVFormat = TW.CSVFormat.Standard;
    public const int DefaultMenuItemsBeforeScroll = 15;
    public const bool DefaultDisableInstaller = false;

    public static int HierarchyIconOffset => DefaultHierarchyIconOffset;
    public static int EditorLabelWidth => DefaultEditorLabelWidth;
    /// <summary>
    /// The default of 300 passes unchanged; a default of 100 would come out as 200.
    /// </summary>
    public static int ActionNodeWidth => Math.Clamp(DefaultActionNodeWidth, 200, 800);
    public static bool ShowHierarchyIcons => DefaultShowHierarchyIcons;
    public static Color HotspotGizmoColor => DefaultHotspotGizmoColor;
    public static Color TriggerGizmoColor => DefaultTriggerGizmoColor;
    public static Color CollisionGizmoColor => DefaultCollisionGizmoColor;
    public static Color PathGizmoColor => DefaultPathGizmoColor;
    /// <summary>
    /// Gives Legacy, not DefaultCSVFormat, so editing that constant does not change what readers
    /// get here.
    /// </summary>
    public static CSVFormat CSVFormat => TW.CSVFormat.Legacy;
    public static int MenuItemsBeforeScroll => DefaultMenuItemsBeforeScroll;
    public static bool DisableInstaller => DefaultDisableInstaller;
}
