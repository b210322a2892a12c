/*
 * Finds the first area of the sorting map that the object counts as behind and writes that area's
 * layer or order to the sorting group, or to the renderers if there is none. The late update runs
 * this every frame until a lock method sets lockSorting, after which the scripted value stays.
 */
using Engine;

namespace TW;

public partial class FollowSortingMap
{
    /// <summary>Applies the band the object stands in to its sorting group or renderers.</summary>
    public void UpdateRenderers()
    {
        if (lockSorting || !Exists(sortingMap)) return;
        bool hasGroup = Exists(sortingGroup);
        if (!hasGroup && (affectChildren ? renderers.Length == 0 : !Exists(_renderer))) return;

        var map = sortingMap;
        var areas = map.sortingAreas;
        if (areas.Count > 0)
        {
            // The last area is the fallback: with three areas and none ahead of the object, band
            // stays 2.
            int band = areas.Count - 1;
            var position = Transform.Position;
            for (int i = 0; i < areas.Count; i++)
                if (map.IsAhead(map.GetAreaPosition(i), position)) { band = i; break; }
            if (map.mapType == SortingMapType.SortingLayer) sortingLayer = areas[band].layer;
            else sortingOrder = areas[band].order;
        }

        // A group takes only the value the map type governs; its other one is left alone.
        if (hasGroup)
        {
            if (map.mapType == SortingMapType.SortingLayer) sortingGroup!.sortingLayerName = sortingLayer;
            else sortingGroup!.sortingOrder = sortingOrder;
            return;
        }

        if (affectChildren)
            for (int i = 0; i < renderers.Length; i++) Apply(renderers[i], i, map.mapType);
        else Apply(_renderer, 0, map.mapType);
    }

    private void Apply(Renderer? renderer, int index, SortingMapType mapType)
    {
        if (!Exists(renderer)) return;
        // Offsets were recorded in the order of renderers, so the index must match. Band order 10
        // with offset 3 gives 13.
        bool hasOffset = offsetOriginal && index < offsets.Count;
        if (mapType == SortingMapType.OrderInLayer)
            renderer.sortingOrder = sortingOrder + (hasOffset ? offsets[index] : 0);
        else
        {
            renderer.sortingLayerName = sortingLayer;
            renderer.sortingOrder = hasOffset ? offsets[index] : 0;
        }
    }

    /// <summary>Fixes the order by script: the sorting group's, or the renderers'.</summary>
    public void LockSortingOrder(int order)
    {
        if (!Exists(_renderer) && !Exists(sortingGroup)) return;
        lockSorting = true;
        if (Exists(sortingGroup))
        {
            sortingGroup.sortingOrder = order;
            return;
        }
        // Without a group, the guard above ensures that _renderer exists here.
        if (affectChildren)
            foreach (var r in renderers) { if (Exists(r)) r.sortingOrder = order; }
        else _renderer!.sortingOrder = order;
    }

    /// <summary>Fixes the layer by script: the sorting group's, and the renderers' too.</summary>
    public void LockSortingLayer(string layer)
    {
        if (!Exists(_renderer) && !Exists(sortingGroup)) return;
        lockSorting = true;
        if (Exists(sortingGroup)) sortingGroup.sortingLayerName = layer;
        // With a group, OnCreate left the renderer fields empty, so nothing more changes.
        if (affectChildren)
            foreach (var r in renderers) { if (Exists(r)) r.sortingLayerName = layer; }
        else if (Exists(_renderer)) _renderer.sortingLayerName = layer;
    }
}
