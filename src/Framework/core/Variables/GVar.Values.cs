using System.Numerics;
using Engine;

namespace TW;

public partial class GVar
{
    // Each setter stores the value first, then announces it only when it really changed and the game is playing.

    /// <summary>The integer slot; a PopUp is clamped to its labels (so without labels, 0 and up store -1).</summary>
    public int IntegerValue
    {
        get => val;
        set
        {
            if (type == VariableType.PopUp)
            {
                if (value < 0) value = 0;
                else if (value > GetNumPopUpValues() - 1) value = GetNumPopUpValues() - 1;
            }
            int old = val;
            val = value;
            if (old != val) OnValueChanged();
        }
    }

    public bool BooleanValue
    {
        get => val == 1;
        set
        {
            int old = val;
            val = value ? 1 : 0;
            if (old != val) OnValueChanged();
        }
    }

    public float FloatValue
    {
        get => floatVal;
        set
        {
            float old = floatVal;
            floatVal = value;
            if (!Approximately(old, value)) OnValueChanged();
        }
    }

    public string TextValue
    {
        get => textVal;
        set
        {
            string old = textVal;
            textVal = value ?? string.Empty;
            if (!string.Equals(old, textVal, StringComparison.Ordinal)) OnValueChanged();
        }
    }

    public Vector3 Vector3Value
    {
        get => vector3Val;
        set
        {
            var old = vector3Val;
            vector3Val = value;
            if (Vector3.DistanceSquared(old, value) >= 1e-10f) OnValueChanged();
        }
    }

    /// <summary>The object; its name becomes the text value (empty for none).</summary>
    public SceneObject? SceneObjectValue
    {
        get => sceneObjectVal;
        set
        {
            var old = sceneObjectVal;
            sceneObjectVal = value;
            textVal = ObjectName(value);
            if (!ReferenceEquals(old, value)) OnValueChanged();
        }
    }

    /// <summary>Whether a SceneObject value is saved as its template's name rather than its constant ID.</summary>
    public bool SavePrefabReference =>
        type == VariableType.SceneObject && sceneObjectSaveReferences == SceneObjectParameterReferences.ReferencePrefab;

    /// <summary>Sets the text; a line ID of 0 or more also becomes a String's translation line and rebuilds its translations.</summary>
    public void SetStringValue(string newValue, int newLineID = -1)
    {
        TextValue = newValue;
        if (newLineID >= 0 && type == VariableType.String)
        {
            textValLineID = newLineID;
            CreateRuntimeTranslations();
        }
    }

    private void OnValueChanged()
    {
        if (!World.Current.IsPlaying) return;
        var events = KickStarter.eventManager;
        if (EngineObject.Exists(events)) events.Call_OnVariableChange(this);
    }

    /// <summary>Equal within a millionth of the larger magnitude, or within a few of the smallest floats near zero.</summary>
    internal static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
