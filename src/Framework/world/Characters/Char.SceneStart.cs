using Engine;

namespace TW;

// What a character carried in from the last scene lets go of when a new one starts, before the scene's stored
// state is put back.
public partial class Char
{
    /// <summary>
    /// Drops the head target, the direction and scale locks, the lip sync and the sorting lock of a character kept
    /// across scenes. A character of the starting scene keeps what its scene authored for it.
    /// </summary>
    public void OnInitialiseScene()
    {
        if (!ReferenceEquals(SceneObject.Scene, World.Current.Scenes.Persistent)) return;
        headFacing = HeadFacing.None;
        lockDirection = false;
        lockScale = false;
        isLipSyncing = false;
        lipSyncShapes.Clear();
        ReleaseSorting();
    }
}
