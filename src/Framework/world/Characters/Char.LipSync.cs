using Engine;

namespace TW;

public partial class Char
{
    /// <summary>The shape group that lip sync drives on the shapeable.</summary>
    public int lipSyncGroupID;
    /// <summary>Factor on the blend time between two lip-sync shapes.</summary>
    public float lipSyncBlendShapeSpeedFactor = 1f;

    /// <summary>The queue of the current line's mouth shapes, oldest first.</summary>
    [NonSerialized] public List<LipSyncShape> lipSyncShapes = new();
    [NonSerialized] public bool isLipSyncing;
    [NonSerialized] private LipSyncTexture? _lipSyncTexture;
    [NonSerialized] private bool lipSyncTextureSought;

    /// <summary>The lip-sync texture swapper among the children, found on first use.</summary>
    public LipSyncTexture? GetLipSyncTexture()
    {
        if (!lipSyncTextureSought)
        {
            lipSyncTextureSought = true;
            _lipSyncTexture = SceneObject.GetComponentInChildren<LipSyncTexture>();
        }
        return Exists(_lipSyncTexture) ? _lipSyncTexture : null;
    }

    public void StartLipSync(List<LipSyncShape> shapes)
    {
        lipSyncShapes = shapes ?? new List<LipSyncShape>();
        isLipSyncing = true;
    }

    /// <summary>The first queued shape's frame while the line animates; 0 otherwise.</summary>
    public virtual int GetLipSyncFrame()
    {
        if (activeSpeech is not null && activeSpeech.IsAnimating() && lipSyncShapes.Count > 0) return lipSyncShapes[0].frame;
        return 0;
    }

    /// <summary>Whether the lip-sync frames drive the character's own animation.</summary>
    public virtual bool LipSyncSceneObject()
    {
        var speechManager = KickStarter.speechManager;
        return isLipSyncing && speechManager != null && speechManager.lipSyncOutput == LipSyncOutput.PortraitAndSceneObject;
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

    /// <summary>One lip-sync step: once the first shape's time has come, it is shown and leaves the queue.</summary>
    public void ProcessLipSync()
    {
        if (lipSyncShapes.Count == 0 || Time.GameTime <= lipSyncShapes[0].timeIndex) return;
        var speechManager = KickStarter.speechManager;
        var output = speechManager != null ? speechManager.lipSyncOutput : LipSyncOutput.Portrait;
        var shapeable = GetShapeable();
        if (output == LipSyncOutput.PortraitAndSceneObject && shapeable != null)
        {
            if (lipSyncShapes.Count < 2)
                shapeable.SetActiveKey(lipSyncGroupID, 0, 100f, 0.2f, MoveMethod.Smooth, null);
            else
            {
                float blend = (lipSyncShapes[1].timeIndex - lipSyncShapes[0].timeIndex) * lipSyncBlendShapeSpeedFactor;
                shapeable.SetActiveKey(lipSyncGroupID, lipSyncShapes[1].frame, 100f, blend, MoveMethod.Smooth, null);
            }
        }
        else if (output == LipSyncOutput.SceneObjectTexture && GetLipSyncTexture() is { } texture)
            texture.SetFrame(lipSyncShapes[0].frame, false);
        lipSyncShapes.RemoveAt(0);
    }
}
