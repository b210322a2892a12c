using Engine;

namespace TW;

public partial class FollowSortingMap
{
    public SortingMap? GetSortingMap()
    {
        if (followSortingMap) return sortingMap;
        return Exists(customSortingMap) ? customSortingMap : sortingMap;
    }

    /// <summary>Takes the room's default map, or the custom one, when it differs from the map in force.</summary>
    public virtual void UpdateSortingMap()
    {
        SortingMap? next = null;
        if (followSortingMap)
        {
            var roomMap = KickStarter.sceneSettings?.sortingMap;
            if (Exists(roomMap) && !ReferenceEquals(roomMap, sortingMap)) next = roomMap;
        }
        else if (Exists(customSortingMap) && !ReferenceEquals(customSortingMap, sortingMap)) next = customSortingMap;

        if (next is null) return;
        sortingMap = next;
        SetOriginalDepth();
    }

    /// <summary>No map: follow none; the room's default: follow it; any other: it becomes the custom map.</summary>
    public void SetSortingMap(SortingMap? map)
    {
        if (!Exists(map))
        {
            customSortingMap = null;
            followSortingMap = false;
            sortingMap = null;
        }
        else if (ReferenceEquals(map, KickStarter.sceneSettings?.sortingMap)) followSortingMap = true;
        else
        {
            customSortingMap = map;
            followSortingMap = false;
        }
        UpdateSortingMap();
    }

    /// <summary>The map's scale at the object as a factor, when the map affects scale; 0 (keep the size) otherwise.</summary>
    public float GetLocalScale() =>
        Exists(sortingMap) && sortingMap.affectScale ? sortingMap.GetScale(Transform.Position) / 100f : 0f;

    /// <summary>The map's scale at the object as a speed factor, when the map affects speed; 1 otherwise.</summary>
    public float GetLocalSpeed() =>
        Exists(sortingMap) && sortingMap.affectSpeed ? sortingMap.GetScale(Transform.Position) / 100f : 1f;
}
