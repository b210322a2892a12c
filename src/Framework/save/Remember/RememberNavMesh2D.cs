/*
 * Saves the holes of a navigation mesh as a list of constant IDs and cuts them again on load.
 * Loading first empties the present list, then adds back each hole whose ID still finds a
 * collider, so holes added since the save are dropped. A hole can only be remembered if its object
 * has a constant ID.
 */
using Engine;

namespace TW;

/// <summary>Remembers which holes are cut into its walkable area, by the holes' constant IDs.</summary>
public class RememberNavMesh2D : Remember
{
    public override string SaveData()
    {
        var data = NewRecord<NavMesh2DData>();
        var navMesh = GetComponent<NavigationMesh>();
        if (navMesh is not null)
        {
            var ids = new List<int>(navMesh.polygonColliderHoles.Count);
            foreach (var hole in navMesh.polygonColliderHoles)
            {
                if (!Exists(hole)) continue;
                int id = Serializer.GetConstantID(hole.SceneObject, false);
                // An ID of 0 means none was found: the hole is left out of the record and will be
                // missing after a load.
                if (id != 0) ids.Add(id);
                else TWDebug.LogWarning("Cannot save " + SceneObject.Name + "'s holes because " + hole.SceneObject.Name + " has no Constant ID!", SceneObject);
            }
            data.linkedIDs = ArrayToString(ids.ToArray());
        }
        return WriteRecord(data);
    }

    public override void LoadData(string stringData)
    {
        var data = ReadRecord<NavMesh2DData>(stringData);
        if (data is null) return;
        var navMesh = GetComponent<NavigationMesh>();
        if (navMesh is null) return;

        navMesh.polygonColliderHoles.Clear();
        var active = KickStarter.sceneSettings?.navMesh;
        // Reset only if this is the mesh the scene is using, and after the list was cleared but
        // before holes are added.
        if (ReferenceEquals(active, navMesh)) navMesh.ResetHoles();

        foreach (var part in (data.linkedIDs ?? string.Empty).Split('|'))
        {
            // From "12|0|40" only 12 and 40 are looked up.
            if (!InvariantText.TryInt(part, out int id) || id == 0) continue;
            var hole = ConstantID.GetComponent<PolygonCollider2D>(id);
            if (Exists(hole)) navMesh.AddHole(hole);
        }
    }
}
