/*
 * Notes the follower update and leaves the followers unchanged.
 */
namespace TW.Tests;

public class SpySortingMap : SortingMap
{
    public override void UpdateSimilarFollowers() => Journal.Note("sortingMap.UpdateSimilarFollowers");
}
