using BZ.Hint;
using Engine;
using TW;

namespace Game.Autoplay;

/// <summary>
/// What counts as the game going on: the scene, a variable (global, local or a component's), the inventory, the
/// hint button, or which hint targets are active and which one the hint would choose. Compared frame to frame as
/// one fingerprint.
/// </summary>
public sealed class Progress : IDisposable
{
    private int last;
    private int loads;
    private bool first = true;

    public Progress() => World.Current.Scenes.SceneLoaded += OnSceneLoaded;

    public void Dispose() => World.Current.Scenes.SceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(Scene scene, SceneLoadMode mode) => loads++;

    /// <summary>True when the fingerprint differs from the last frame's.</summary>
    public bool Changed(bool hintButtonShown)
    {
        int now = Fingerprint(hintButtonShown);
        bool changed = first || now != last;
        first = false;
        last = now;
        return changed;
    }

    /// <summary>
    /// The target the hint would choose without a room timer: the first active non-end target, else the first active
    /// end target, passing by those whose own state says they are done.
    /// </summary>
    public static HintItemTarget? ChosenTarget()
    {
        HintItemTarget? end = null;
        foreach (var target in SceneQuery.All<HintItemTarget>())
        {
            if (!target.IsActive() || TargetActions.IsDone(target.SceneObject)) continue;
            if (!target.IsEndTarget()) return target;
            end ??= target;
        }
        return end;
    }

    private int Fingerprint(bool hintButtonShown)
    {
        var hash = new HashCode();
        hash.Add(loads);
        hash.Add(World.Current.Scenes.Active?.Name);
        hash.Add(hintButtonShown);
        AddVariables(ref hash, GlobalVariables.GetAllVars());
        if (KickStarter.localVariables is { } locals) AddVariables(ref hash, locals.localVars);
        foreach (var component in SceneQuery.All<Variables>()) AddVariables(ref hash, component.vars);
        if (KickStarter.runtimeInventory is { } inventory)
            foreach (var stack in inventory.playerInvCollection.invInstances)
                if (stack is not null) { hash.Add(stack.ItemID); hash.Add(stack.Count); }
        foreach (var target in SceneQuery.All<HintItemTarget>(true))
            hash.Add(target.IsActive());
        hash.Add(ChosenTarget()?.SceneObject.Name);
        return hash.ToHashCode();
    }

    private static void AddVariables(ref HashCode hash, List<GVar>? vars)
    {
        if (vars is null) return;
        foreach (var v in vars)
        {
            if (v is null) continue;
            hash.Add(v.val);
            hash.Add(v.floatVal);
            hash.Add(v.textVal);
        }
    }
}
