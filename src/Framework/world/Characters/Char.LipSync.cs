using Engine;

namespace TW;

public partial class Char
{
    /// <summary>The queue of the current line's mouth shapes, oldest first.</summary>
    [NonSerialized] public List<LipSyncShape> lipSyncShapes = new();
    [NonSerialized] public bool isLipSyncing;

    public void StartLipSync(List<LipSyncShape> shapes)
    {
        lipSyncShapes = shapes ?? new List<LipSyncShape>();
        isLipSyncing = true;
    }

    /// <summary>The first queued shape's frame as a fraction of the phoneme frames; 0 with fewer than two phonemes.</summary>
    public virtual float GetLipSyncNormalised()
    {
        if (lipSyncShapes.Count == 0) return 0f;
        var speechManager = KickStarter.speechManager;
        int phonemes = speechManager != null ? speechManager.phonemes.Count : 0;
        if (phonemes < 2) return 0f;
        return lipSyncShapes[0].frame / (float)(phonemes - 1);
    }
}
