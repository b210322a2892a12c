/*
 * Saves a renderer's materials as a list of asset names, one per slot, and on load looks each name
 * up again and assigns the materials back. Slots are matched by position alone, so the order of
 * materials on the renderer must stay the same between save and load. Both directions reach the
 * renderer through a cached property.
 */
using Engine;

namespace TW;

/// <summary>Remembers the materials of its object's renderer, by the names the asset loader finds them under.</summary>
public class RememberMaterial : Remember
{
    [NonSerialized] private Renderer? ownRenderer;

    private Renderer? OwnRenderer
    {
        get
        {
            // Looked up again once the cached renderer no longer exists.
            if (!Exists(ownRenderer)) ownRenderer = GetComponent<Renderer>();
            return ownRenderer;
        }
    }

    public override string SaveData()
    {
        var data = NewRecord<MaterialData>();
        var renderer = OwnRenderer;
        if (renderer is not null)
        {
            var materials = renderer.materials;
            var names = new string[materials.Length];
            for (int i = 0; i < materials.Length; i++) names[i] = AssetLoader.GetAssetInstanceID(materials[i]);
            data.materialIDs = ArrayToString(names);
        }
        return WriteRecord(data);
    }

    public override void LoadData(string stringData)
    {
        var data = ReadRecord<MaterialData>(stringData);
        if (data is null) return;
        var renderer = OwnRenderer;
        var names = StringToStringArray(data.materialIDs);
        if (renderer is null || names is null) return;

        // Edits a copy, then assigns the whole array at once below.
        var materials = (Material[])renderer.materials.Clone();
        // The shorter list sets the limit: with three slots and two names, slot 2 keeps its
        // material. Null slots stay null.
        for (int i = 0; i < materials.Length && i < names.Length; i++)
            if (materials[i] is not null) materials[i] = AssetLoader.RetrieveAsset(materials[i], names[i]);
        renderer.materials = materials;
    }
}
