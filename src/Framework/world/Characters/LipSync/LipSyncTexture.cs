/*
 * Shows a phoneme frame by setting its texture on one material of a mesh. SetFrame remembers the
 * frame and draws it at once, or leaves the drawing to OnLateUpdate when affectInLateUpdate is
 * set.
 */
using Engine;

namespace TW;

/// <summary>Swaps the texture of one material of a skinned mesh per phoneme frame.</summary>
public class LipSyncTexture : Component
{
    public SkinnedMeshRenderer? skinnedMeshRenderer;
    public int materialIndex;
    public string propertyName = "_MainTex";
    public List<Texture2D?> textures = new();
    public bool affectInLateUpdate;

    /// <summary>
    /// The last frame asked for; -1 draws nothing, so late updates before the first SetFrame have
    /// no effect.
    /// </summary>
    [NonSerialized] private int thisFrameIndex = -1;

    protected override void OnCreate() => LimitTextureArray();

    protected override void OnLateUpdate()
    {
        if (affectInLateUpdate) SetFrame(thisFrameIndex, true);
    }

    /// <summary>Cuts or pads the texture list to one entry per phoneme of the speech settings.</summary>
    public void LimitTextureArray()
    {
        var speechManager = KickStarter.speechManager;
        if (speechManager == null) return;
        int count = speechManager.phonemes.Count;
        // Drops the surplus from the end: five textures for three phonemes lose the last two.
        if (textures.Count > count) textures.RemoveRange(count, textures.Count - count);
        while (textures.Count < count) textures.Add(null);
    }

    public void SetFrame(int textureIndex, bool fromLateUpdate)
    {
        // Stored before the checks, because OnLateUpdate draws from it even when this call returns
        // early.
        thisFrameIndex = textureIndex;
        if (textureIndex < 0 || textureIndex >= textures.Count) return;
        // Lets just one of the two routes draw, the direct call or the late update, as
        // affectInLateUpdate says.
        if (fromLateUpdate != affectInLateUpdate) return;
        if (skinnedMeshRenderer == null || !Exists(skinnedMeshRenderer)) return;
        var materials = skinnedMeshRenderer.materials;
        if (materialIndex < 0 || materialIndex >= materials.Length)
        {
            TWDebug.LogWarning("Cannot find material index " + materialIndex + " on SkinnedMeshRenderer " + skinnedMeshRenderer.SceneObject.Name, skinnedMeshRenderer);
            return;
        }
        materials[materialIndex].SetTexture(propertyName, textures[textureIndex]);
    }
}
