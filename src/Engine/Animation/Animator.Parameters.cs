/*
 * Holds the live values of the controller's parameters and answers whether transition conditions
 * hold. BindParameters fills the slots and maps each name's hash to a slot index; the public
 * getters and setters go through Slot, which binds on demand and checks that the parameter exists
 * with the right type. Transition checks skip that lookup: they use slot indices stored with the
 * transition, through ConditionHolds, and ConsumeTriggers clears the triggers once a transition is
 * taken.
 */
namespace Engine;

public partial class Animator
{
    /// <summary>
    /// Has room for every kind of value, but the definition's type decides which field counts.
    /// Triggers share BoolValue with bools.
    /// </summary>
    private struct ParameterSlot
    {
        public AnimatorControllerParameter Definition;
        public float FloatValue;
        public int IntValue;
        public bool BoolValue;
    }

    /// <summary>
    /// Slot order matters: parameterIndex and the transitions' ParameterIndex both refer to
    /// positions in this array.
    /// </summary>
    private ParameterSlot[] parameters = Array.Empty<ParameterSlot>();
    private readonly Dictionary<int, int> parameterIndex = new();

    /// <summary>
    /// Expects parameterIndex to be empty, since it adds without clearing: a hash left from an
    /// earlier binding would make its parameter look like a duplicate and be skipped.
    /// </summary>
    private void BindParameters(AnimatorController c)
    {
        var list = new List<ParameterSlot>();
        foreach (var p in c.parameters)
        {
            // Skipped entries take no slot, so positions can differ from those in the controller's
            // list: after a null first entry, the second parameter gets index 0.
            if (p is null || string.IsNullOrEmpty(p.name)) continue;
            int hash = StringToHash(p.name);
            // The test is on the hash, so two different names with an equal hash would also count
            // as declared twice.
            if (parameterIndex.ContainsKey(hash)) { Warn($"parameter '{p.name}' is declared twice; the second is ignored"); continue; }
            parameterIndex[hash] = list.Count;
            // A trigger starts unset even when its defaultBool is true, and a default float that
            // is not finite becomes 0.
            list.Add(new ParameterSlot
            {
                Definition = p,
                FloatValue = float.IsFinite(p.defaultFloat) ? p.defaultFloat : 0f,
                IntValue = p.defaultInt,
                BoolValue = p.type == AnimatorControllerParameterType.Bool && p.defaultBool,
            });
        }
        parameters = list.ToArray();
    }

    /// <summary>
    /// Reading binds first, so the count is right even before the animator's first step.
    /// </summary>
    public int ParameterCount { get { EnsureBound(); return parameters.Length; } }

    /// <summary>The controller's parameters, in order, with their names and types.</summary>
    public AnimatorControllerParameter[] Parameters
    {
        // Builds a new array on each read, so changing its entries does not touch the slots.
        get { EnsureBound(); return parameters.Select(p => p.Definition).ToArray(); }
    }

    public AnimatorControllerParameter? GetParameter(int index)
    {
        EnsureBound();
        // An index out of range gives null without a warning.
        return index >= 0 && index < parameters.Length ? parameters[index].Definition : null;
    }

    /// <summary>
    /// The string overloads hash the name on each call and pass it on only to word warnings; the id
    /// overloads skip the hashing and are labelled by number.
    /// </summary>
    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value, name);
    public void SetFloat(int id, float value) => SetFloat(id, value, null);
    public float GetFloat(string name) => GetFloat(StringToHash(name), name);
    public float GetFloat(int id) => GetFloat(id, null);

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value, name);
    public void SetInteger(int id, int value) => SetInteger(id, value, null);
    public int GetInteger(string name) => GetInteger(StringToHash(name), name);
    public int GetInteger(int id) => GetInteger(id, null);

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value, name);
    public void SetBool(int id, bool value) => SetBool(id, value, null);
    public bool GetBool(string name) => GetBool(StringToHash(name), name);
    public bool GetBool(int id) => GetBool(id, null);

    /// <summary>Sets a trigger: it stays set until a transition that tests it is taken, or it is reset.</summary>
    public void SetTrigger(string name) => SetTriggerValue(StringToHash(name), true, name);
    public void SetTrigger(int id) => SetTriggerValue(id, true, null);
    public void ResetTrigger(string name) => SetTriggerValue(StringToHash(name), false, name);
    public void ResetTrigger(int id) => SetTriggerValue(id, false, null);

    /// <summary>Whether a trigger is set (waiting for a transition to use it).</summary>
    public bool IsTriggerSet(string name) => Slot(StringToHash(name), name, AnimatorControllerParameterType.Trigger) is int i && parameters[i].BoolValue;

    /// <summary>Whether the controller has a parameter of that name (or hash).</summary>
    public bool HasParameter(string name) => HasParameter(StringToHash(name));
    /// <summary>
    /// Looks at the hash alone: unlike the getters, it ignores the type and does not warn about a
    /// missing parameter.
    /// </summary>
    public bool HasParameter(int id) { EnsureBound(); return parameterIndex.ContainsKey(id); }

    private void SetFloat(int id, float value, string? name)
    {
        // Slot runs first, so a wrong name is reported even for a bad value. NaN or infinity
        // leaves the old value in place.
        if (Slot(id, name, AnimatorControllerParameterType.Float) is int i && float.IsFinite(value)) parameters[i].FloatValue = value;
    }

    /// <summary>
    /// A missing or mistyped parameter reads as 0, the same as a real 0; HasParameter can tell
    /// whether it is missing.
    /// </summary>
    private float GetFloat(int id, string? name) => Slot(id, name, AnimatorControllerParameterType.Float) is int i ? parameters[i].FloatValue : 0f;

    private void SetInteger(int id, int value, string? name)
    {
        if (Slot(id, name, AnimatorControllerParameterType.Int) is int i) parameters[i].IntValue = value;
    }

    private int GetInteger(int id, string? name) => Slot(id, name, AnimatorControllerParameterType.Int) is int i ? parameters[i].IntValue : 0;

    private void SetBool(int id, bool value, string? name)
    {
        if (Slot(id, name, AnimatorControllerParameterType.Bool) is int i) parameters[i].BoolValue = value;
    }

    private bool GetBool(int id, string? name) => Slot(id, name, AnimatorControllerParameterType.Bool) is int i && parameters[i].BoolValue;

    private void SetTriggerValue(int id, bool value, string? name)
    {
        if (Slot(id, name, AnimatorControllerParameterType.Trigger) is int i) parameters[i].BoolValue = value;
    }

    /// <summary>The parameter's index when it exists with that type; otherwise reports it (once) and gives null.</summary>
    private int? Slot(int id, string? name, AnimatorControllerParameterType type)
    {
        EnsureBound();
        string label = name ?? id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!parameterIndex.TryGetValue(id, out int i))
        {
            // Slot has just tried to bind, so a null bound here means there is no controller to
            // look in.
            Warn(bound is null ? $"no controller, so no parameter '{label}'" : $"parameter '{label}' does not exist");
            return null;
        }
        // Types must match exactly, with no conversion: SetFloat on an Int parameter changes
        // nothing and warns.
        if (parameters[i].Definition.type != type)
        {
            Warn($"parameter '{label}' is of type {parameters[i].Definition.type}, not {type}");
            return null;
        }
        return i;
    }

    private bool ConditionHolds(AnimatorCondition c, int index)
    {
        // A condition whose parameter has no slot never holds, which blocks the whole transition,
        // as Allows needs them all.
        if (index < 0 || index >= parameters.Length) return false;
        ref var p = ref parameters[index];
        switch (p.Definition.type)
        {
            case AnimatorControllerParameterType.Bool:
            case AnimatorControllerParameterType.Trigger:
                // Bools and triggers know only If and IfNot; a numeric mode such as Greater is
                // false for them.
                return c.mode switch
                {
                    AnimatorConditionMode.If => p.BoolValue,
                    AnimatorConditionMode.IfNot => !p.BoolValue,
                    _ => false,
                };
            default:
                // Ints are compared as floats, so an Int of 3 is Greater than a threshold of 2.5.
                // Whole numbers beyond 16777216 may be rounded.
                float v = p.Definition.type == AnimatorControllerParameterType.Int ? p.IntValue : p.FloatValue;
                // Equals and NotEqual compare exactly, with no tolerance, so a computed float such
                // as 0.1f + 0.2f may miss its threshold. If and IfNot test for nonzero and zero.
                return c.mode switch
                {
                    AnimatorConditionMode.Greater => v > c.threshold,
                    AnimatorConditionMode.Less => v < c.threshold,
                    AnimatorConditionMode.Equals => v == c.threshold,
                    AnimatorConditionMode.NotEqual => v != c.threshold,
                    AnimatorConditionMode.If => v != 0f,
                    AnimatorConditionMode.IfNot => v == 0f,
                    _ => false,
                };
        }
    }

    /// <summary>Uses up the triggers a taken transition tested.</summary>
    private void ConsumeTriggers(AnimatorTransitionRuntime t)
    {
        // Goes by the parameter's type and not the condition's mode, so a trigger tested with
        // IfNot is cleared as well. Negative indices stand for no slot and are passed over.
        foreach (int i in t.ParameterIndex)
            if (i >= 0 && parameters[i].Definition.type == AnimatorControllerParameterType.Trigger) parameters[i].BoolValue = false;
    }
}
