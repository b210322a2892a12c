/*
 * Saves an object's Animator into an AnimatorData record and restores it from one. SaveData builds
 * texts whose entries are split by "|" and matched by position to a parameter or layer; LoadData
 * splits them again and applies them. The authored defaults go through ApplyStartState, which the
 * base class calls on creation unless loadedData is already set. The text builders and their Load
 * counterparts must therefore change together, as must the order of parameters and layers they
 * rely on.
 */
using System.Text;
using Engine;

namespace TW;

/// <summary>
/// Remembers its animation state machine: the controller, every parameter's value, the weights of the layers above
/// the first and the state each layer is in, and sets authored start values for the parameters when created.
/// </summary>
public class RememberAnimator : Remember
{
    /// <summary>
    /// Checked on saving and again on loading, so a stored controller ID is ignored while this is
    /// off.
    /// </summary>
    public bool saveController;
    public bool setDefaultParameterValues;
    /// <summary>
    /// Matched by index to the Animator's parameters, so a trigger needs an entry too, though its
    /// values go unused.
    /// </summary>
    public List<DefaultAnimParameter> defaultAnimParameters = new();

    [NonSerialized] private Animator? animator;

    /// <summary>
    /// Looks the component up on first use and again once the cached one no longer exists.
    /// </summary>
    private Animator? OwnAnimator
    {
        get
        {
            if (!Exists(animator)) animator = GetComponent<Animator>();
            return animator;
        }
    }

    protected override void ApplyStartState()
    {
        var own = OwnAnimator;
        // Defaults are set only on an active and enabled component.
        if (!setDefaultParameterValues || own is null || !IsActiveAndEnabled) return;
        var parameters = own.Parameters;
        for (int i = 0; i < parameters.Length && i < defaultAnimParameters.Count; i++)
        {
            var value = defaultAnimParameters[i];
            // An empty entry leaves its parameter alone but still takes up a place.
            if (value is null) continue;
            var parameter = parameters[i];
            switch (parameter.type)
            {
                case AnimatorControllerParameterType.Bool: own.SetBool(parameter.NameHash, value.intValue == 1); break;
                case AnimatorControllerParameterType.Int: own.SetInteger(parameter.NameHash, value.intValue); break;
                case AnimatorControllerParameterType.Float: own.SetFloat(parameter.NameHash, value.floatValue); break;
            }
        }
    }

    public override string SaveData()
    {
        var data = NewRecord<AnimatorData>();
        var own = OwnAnimator;
        // Without an Animator the record is still written, carrying just the ID and the
        // save-prevented flag.
        if (own is not null)
        {
            if (saveController && own.controller is not null) data.controllerID = AssetLoader.GetAssetInstanceID(own.controller);
            data.parameterData = ParameterText(own);
            data.layerWeightData = LayerWeightText(own);
            data.stateData = StateText(own);
        }
        return WriteRecord(data);
    }

    /// <summary>Each parameter's value and "|"; a trigger's value is left empty so the places still match.</summary>
    private static string ParameterText(Animator own)
    {
        var text = new StringBuilder();
        foreach (var parameter in own.Parameters)
        {
            switch (parameter.type)
            {
                case AnimatorControllerParameterType.Bool: text.Append(own.GetBool(parameter.NameHash) ? "1" : "0"); break;
                case AnimatorControllerParameterType.Int: text.Append(InvariantText.Of(own.GetInteger(parameter.NameHash))); break;
                case AnimatorControllerParameterType.Float: text.Append(InvariantText.Of(own.GetFloat(parameter.NameHash))); break;
            }
            // Added for every type: a true Boolean, a trigger and the integer 5 give "1||5|".
            text.Append('|');
        }
        return text.ToString();
    }

    /// <summary>The weights from the second layer on, each followed by "|": the first layer's weight is always full.</summary>
    private static string LayerWeightText(Animator own)
    {
        if (own.LayerCount < 2) return string.Empty;
        var text = new StringBuilder();
        for (int i = 1; i < own.LayerCount; i++) text.Append(InvariantText.Of(own.GetLayerWeight(i))).Append('|');
        return text.ToString();
    }

    /// <summary>Each layer's state as "hash,time|": the state faded to during a transition, its time within one pass.</summary>
    private static string StateText(Animator own)
    {
        var text = new StringBuilder();
        for (int i = 0; i < own.LayerCount; i++)
        {
            var info = own.IsInTransition(i) ? own.GetNextAnimatorStateInfo(i) : own.GetCurrentAnimatorStateInfo(i);
            float time = info.NormalizedTime;
            // Normalized time counts passes: 2.25 becomes 0.25 in a looping state, while one that
            // does not loop is held at its end, 1.
            if (time > 1f) time = info.Loop ? time - MathF.Floor(time) : 1f;
            text.Append(InvariantText.Of(info.ShortNameHash)).Append(',').Append(InvariantText.Of(time)).Append('|');
        }
        return text.ToString();
    }

    /// <summary>
    /// Reads the record itself rather than through ReadRecord, which returns null both for
    /// unreadable text and for a prevented record; here only the former resets loadedData.
    /// </summary>
    public override void LoadData(string stringData)
    {
        // Unreadable text counts as nothing loaded, so the authored defaults still apply; a prevented record leaves the flag.
        var data = Serializer.LoadScriptData<AnimatorData>(stringData);
        if (data is null)
        {
            loadedData = false;
            return;
        }
        savePrevented = data.savePrevented;
        if (savePrevented) return;
        // Set before the Animator is looked up, so a readable record holds back the defaults even
        // if there is nothing to apply it to.
        loadedData = true;
        var own = OwnAnimator;
        if (own is null) return;

        // The controller comes first because the steps below take their parameters, layers and
        // states from whichever one is in place.
        if (!string.IsNullOrEmpty(data.controllerID) && saveController && own.controller is { } current)
            own.controller = AssetLoader.RetrieveAsset(current, data.controllerID);

        LoadParameters(own, data.parameterData);
        LoadLayerWeights(own, data.layerWeightData);
        LoadStates(own, data.stateData);
    }

    private static void LoadParameters(Animator own, string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        var values = text.Split('|');
        var parameters = own.Parameters;
        // The closing "|" makes Split yield one extra empty entry, which the parameter count keeps
        // out of reach.
        for (int i = 0; i < parameters.Length && i < values.Length; i++)
        {
            var parameter = parameters[i];
            switch (parameter.type)
            {
                case AnimatorControllerParameterType.Bool: own.SetBool(parameter.NameHash, values[i] == "1"); break;
                // A number that does not parse leaves the parameter as it is, whereas a Boolean
                // turns false for anything but "1".
                case AnimatorControllerParameterType.Int when InvariantText.TryInt(values[i], out int n): own.SetInteger(parameter.NameHash, n); break;
                case AnimatorControllerParameterType.Float when InvariantText.TryFloat(values[i], out float f): own.SetFloat(parameter.NameHash, f); break;
            }
        }
    }

    private static void LoadLayerWeights(Animator own, string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        var values = text.Split('|');
        // The first layer has no saved weight, so layer 1 reads entry 0, layer 2 entry 1 and so
        // on.
        for (int layer = 1; layer < own.LayerCount && layer - 1 < values.Length; layer++)
            if (InvariantText.TryFloat(values[layer - 1], out float weight)) own.SetLayerWeight(layer, weight);
    }

    private static void LoadStates(Animator own, string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        var entries = text.Split('|');
        for (int layer = 0; layer < own.LayerCount && layer < entries.Length; layer++)
        {
            var pieces = entries[layer].Split(',');
            // Skips malformed entries, including the empty one after the last "|".
            if (pieces.Length != 2) continue;
            // Parsing alone may let NaN or infinity through, and neither is a usable start time.
            if (!InvariantText.TryInt(pieces[0], out int hash) || !InvariantText.TryFloat(pieces[1], out float time) || !float.IsFinite(time)) continue;
            // A hash the layer does not know, as after a change of controller, leaves that layer
            // in its current state.
            if (own.HasState(layer, hash)) own.Play(hash, layer, time);
        }
    }
}
