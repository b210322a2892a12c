/*
 * Hands followers that share a band of this map separate depth indices. Each pass of
 * UpdateSimilarFollowers takes the bands in turn, gathers the matching followers into a scratch
 * list, sorts it by screen height and numbers it from 0. Both scratch lists mean something only
 * within one pass.
 */
using Engine;

namespace TW;

public partial class SortingMap
{
    // Scratch for the late step, reused so the steady frame allocates nothing.
    [NonSerialized] private readonly List<FollowSortingMap> bandFollowers = new();
    /// <summary>
    /// Runs parallel to bandFollowers: entry i is the height of follower i, so the sort must move
    /// both together.
    /// </summary>
    [NonSerialized] private readonly List<float> bandHeights = new();

    /// <summary>Spreads the followers that share a band apart in depth, by their height on screen.</summary>
    public virtual void UpdateSimilarFollowers()
    {
        var settings = KickStarter.sceneSettings;
        var stateHandler = KickStarter.stateHandler;
        // Leaving here calls no SetDepth, so followers keep the depths they had.
        if (!Exists(settings) || settings.sharedLayerSeparationDistance <= 0f || !Exists(stateHandler)) return;

        foreach (var area in sortingAreas)
        {
            bandFollowers.Clear();
            foreach (var follower in stateHandler.FollowSortingMaps)
            {
                // Another map may use the same layer or order, so a follower must belong to this
                // one.
                if (!Exists(follower) || !ReferenceEquals(follower.GetSortingMap(), this)) continue;
                bool inBand = mapType == SortingMapType.SortingLayer
                    ? follower.SortingLayer == area.layer
                    : follower.SortingOrder == area.order;
                if (inBand) bandFollowers.Add(follower);
            }
            // A follower left alone may still hold a higher index from when it had company, so it
            // goes back to 0.
            if (bandFollowers.Count == 1) bandFollowers[0].SetDepth(0);
            else if (bandFollowers.Count > 1)
            {
                SortByScreenPosition();
                for (int i = 0; i < bandFollowers.Count; i++) bandFollowers[i].SetDepth(i);
            }
        }
        // Drops the references, so the list does not hold on to followers between passes.
        bandFollowers.Clear();
    }

    /// <summary>Lowest on screen first: it stays nearest.</summary>
    public int SortByScreenPosition(FollowSortingMap o1, FollowSortingMap o2) => ScreenHeight(o1).CompareTo(ScreenHeight(o2));

    private static float ScreenHeight(FollowSortingMap follower)
    {
        var camera = KickStarter.CameraMain;
        return Exists(camera) ? camera.WorldToScreenPoint(follower.Transform.Position).Y : follower.Transform.Position.Y;
    }

    // A stable insertion sort over cached heights: a band holds a handful of followers.
    private void SortByScreenPosition()
    {
        bandHeights.Clear();
        // Reads each height once, so the comparisons below need no further camera projections.
        foreach (var follower in bandFollowers) bandHeights.Add(ScreenHeight(follower));
        for (int i = 1; i < bandFollowers.Count; i++)
        {
            var follower = bandFollowers[i];
            float height = bandHeights[i];
            int j = i - 1;
            // The strict comparison leaves equal heights in the order gathered: 5, 2, 5 becomes 2,
            // 5, 5 with the first 5 still ahead.
            while (j >= 0 && bandHeights[j] > height)
            {
                bandFollowers[j + 1] = bandFollowers[j];
                bandHeights[j + 1] = bandHeights[j];
                j--;
            }
            bandFollowers[j + 1] = follower;
            bandHeights[j + 1] = height;
        }
    }
}
