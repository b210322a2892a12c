/*
 * Swaps the material in one slot of a renderer. AssignValues settles which object carries the
 * renderer and which material to use, and Run then writes a changed copy of the renderer's
 * material array back to it. A missing object, material, renderer or slot ends the action with
 * nothing changed.
 */
using Engine;

namespace TW;

/// <summary>Replaces one material of an object's renderer.</summary>
[Serializable]
public class ActionChangeMaterial : Action
{
    public SceneObject? obToAffect;
    public int constantID;
    public int parameterID = -1;
    [NonSerialized] public SceneObject? runtimeObToAffect;
    public bool isPlayer;
    public int playerID = -1;
    public int materialIndex;
    public Material? newMaterial;
    public int newMaterialParameterID = -1;
    [NonSerialized] private Material? runNewMaterial;

    public override ActionCategory Category => ActionCategory.Object;
    public override string Title => "Change material";
    public override string Description => "Changes the material on any scene-based mesh object.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        if (isPlayer)
        {
            // The player object itself need not carry the renderer, so the search goes through its
            // children; with no player the target becomes null.
            var player = AssignPlayer(playerID, parameters, -1);
            runtimeObToAffect = EngineObject.Exists(player) ? RendererObjectOf(player) : null;
        }
        else runtimeObToAffect = AssignFile(parameters, parameterID, constantID, obToAffect);

        runNewMaterial = newMaterial;
        var parameter = GetParameterWithID(parameters, newMaterialParameterID);
        // A parameter replaces the authored material when it holds a Material. One of another
        // type, or one that is empty, leaves the authored one in use.
        if (parameter is not null && parameter.parameterType == ParameterType.EngineObject && parameter.objectValue is Material material)
            runNewMaterial = material;
    }

    /// <summary>The player's sprite child when it carries a renderer, else the first renderer among the player's children.</summary>
    private static SceneObject? RendererObjectOf(Player player)
    {
        // The sprite child comes first, so that another renderer under the player, such as that of
        // a carried object, is not picked ahead of it.
        if (EngineObject.Exists(player.spriteChild) && player.spriteChild.GetComponent<Renderer>() is not null)
            return player.spriteChild.SceneObject;
        foreach (var child in player.Transform.Children)
        {
            // Searches each child with its descendants, in child order, and returns the object the
            // renderer sits on, since Run looks for the renderer on that very object.
            var renderer = child.SceneObject.GetComponentInChildren<Renderer>(true);
            if (renderer is not null) return renderer.SceneObject;
        }
        return null;
    }

    public override float Run()
    {
        if (!EngineObject.Exists(runtimeObToAffect) || !EngineObject.Exists(runNewMaterial)) return 0f;
        var renderer = runtimeObToAffect.GetComponent<Renderer>();
        if (renderer is null) return 0f;

        // The edit is made on a copy and assigned back as a whole, so the change goes through the
        // renderer's materials property and not into an array someone else may hold.
        var changed = (Material[])renderer.materials.Clone();
        // For a renderer with two materials the valid indices are 0 and 1; an index of 2 or -1
        // leaves it unchanged.
        if (materialIndex < 0 || materialIndex >= changed.Length) return 0f;
        changed[materialIndex] = runNewMaterial;
        renderer.materials = changed;
        return 0f;
    }

    /// <summary>An action that replaces one material of a renderer.</summary>
    public static ActionChangeMaterial CreateNew(Renderer? renderer, Material? newMaterial, int materialIndex = 0)
    {
        var action = CreateNew<ActionChangeMaterial>();
        action.obToAffect = EngineObject.Exists(renderer) ? renderer.SceneObject : null;
        action.newMaterial = newMaterial;
        action.materialIndex = materialIndex;
        return action;
    }
}
