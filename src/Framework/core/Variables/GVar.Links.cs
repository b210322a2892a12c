/*
 * Moves a variable's value to and from whatever its link names, and copies values between
 * variables of different types. Download and Upload choose the route by link: custom scripts are
 * reached through the event manager, the add-on through typed calls keyed by pmVar, and options
 * data only by a save on upload. Add-on downloads assign through the value properties, so a real
 * change is announced during play, while uploads read the raw slots. CopyFromVariable downloads a
 * global source before converting it to this variable's type.
 */
using Engine;

namespace TW;

public partial class GVar
{
    /// <summary>Pulls the value from its link. Local variables are never linked; option-linked values are pulled by the stores.</summary>
    public void Download(VariableLocation location = VariableLocation.Global, Variables? variables = null)
    {
        if (location == VariableLocation.Local) return;
        switch (link)
        {
            case VarLink.CustomScript:
                // Nothing is assigned here, so a new value can only come from the event call;
                // without an event manager the variable keeps what it has.
                var events = KickStarter.eventManager;
                if (EngineObject.Exists(events)) events.Call_OnDownloadVariable(this, variables);
                break;
            case VarLink.PlaymakerVariable:
                DownloadFromAddOn(location, variables);
                break;
        }
    }

    /// <summary>Pushes the value to its link; an option-linked value saves the active profile's options.</summary>
    public void Upload(VariableLocation location = VariableLocation.Global, Variables? variables = null)
    {
        if (location == VariableLocation.Local) return;
        switch (link)
        {
            case VarLink.CustomScript:
                var events = KickStarter.eventManager;
                if (EngineObject.Exists(events)) events.Call_OnUploadVariable(this, variables);
                break;
            case VarLink.OptionsData:
                // SavePrefs is not told which variable changed, so GlobalVariables.UploadAll
                // triggers one save for each option-linked global.
                Options.SavePrefs(true);
                break;
            case VarLink.PlaymakerVariable:
                UploadToAddOn(location, variables);
                break;
        }
    }

    // The state-machine add-on is absent in this game, so its link answers nothing.
    private void DownloadFromAddOn(VariableLocation location, Variables? variables)
    {
        if (!PlayMakerIntegration.IsDefinePresent() || string.IsNullOrEmpty(pmVar)) return;
        // A component variable needs its owner, because the next line reads the scene object from
        // it; a global passes a null holder instead.
        if (location == VariableLocation.Component && !EngineObject.Exists(variables)) return;
        var holder = location == VariableLocation.Component ? variables!.SceneObject : null;
        switch (type)
        {
            case VariableType.Boolean:
            case VariableType.Integer:
            // These three types share the val slot. The property clamps a PopUp to its labels, so
            // 7 with three labels becomes 2; a Boolean keeps the number as given, and only 1 reads
            // as true.
            case VariableType.PopUp: IntegerValue = PlayMakerIntegration.GetInt(pmVar, holder); break;
            case VariableType.String: TextValue = PlayMakerIntegration.GetString(pmVar, holder); break;
            case VariableType.Float: FloatValue = PlayMakerIntegration.GetFloat(pmVar, holder); break;
            case VariableType.Vector3: Vector3Value = PlayMakerIntegration.GetVector3(pmVar, holder); break;
            case VariableType.SceneObject: SceneObjectValue = PlayMakerIntegration.GetSceneObject(pmVar, holder); break;
        }
    }

    private void UploadToAddOn(VariableLocation location, Variables? variables)
    {
        if (!PlayMakerIntegration.IsDefinePresent() || string.IsNullOrEmpty(pmVar)) return;
        if (location == VariableLocation.Component && !EngineObject.Exists(variables)) return;
        var holder = location == VariableLocation.Component ? variables!.SceneObject : null;
        switch (type)
        {
            case VariableType.Boolean:
            case VariableType.Integer:
            case VariableType.PopUp: PlayMakerIntegration.SetInt(pmVar, val, holder); break;
            case VariableType.String: PlayMakerIntegration.SetString(pmVar, textVal, holder); break;
            case VariableType.Float: PlayMakerIntegration.SetFloat(pmVar, floatVal, holder); break;
            case VariableType.Vector3: PlayMakerIntegration.SetVector3(pmVar, vector3Val, holder); break;
            case VariableType.SceneObject: PlayMakerIntegration.SetSceneObject(pmVar, sceneObjectVal, holder); break;
        }
    }

    /// <summary>
    /// Takes another variable's value, converting between types; a global source is pulled from its link first.
    /// Text is read as a number in the invariant culture (0 when it is not one), and truncated toward zero for
    /// whole-number types.
    /// </summary>
    public void CopyFromVariable(GVar oldVar, VariableLocation oldLocation)
    {
        if (oldVar is null) return;
        // Must come before the switch, which reads the source's raw slots and would otherwise copy
        // a stale linked value.
        if (oldLocation == VariableLocation.Global) oldVar.Download(VariableLocation.Global);

        switch (type)
        {
            case VariableType.String:
                // Language 0 gives the untranslated text: a Float of 1.5 becomes "1.5" and a PopUp
                // becomes its label. Writing the field directly means this case announces no
                // change.
                textVal = oldVar.GetValue(0);
                TakeTranslations(oldVar);
                break;

            case VariableType.Float:
                // A Vector3 or SceneObject source is not converted; whatever its floatVal slot
                // holds is taken.
                float newFloat = oldVar.type switch
                {
                    VariableType.Boolean or VariableType.Integer or VariableType.PopUp => oldVar.val,
                    VariableType.String => InvariantText.TryFloat(oldVar.textVal, out float parsed) ? parsed : 0f,
                    _ => oldVar.floatVal,
                };
                FloatValue = newFloat;
                break;

            case VariableType.Boolean:
            case VariableType.Integer:
            case VariableType.PopUp:
                // Text goes through a float first, so "3.9" gives 3 and "-2.7" gives -2.
                int newInt = oldVar.type switch
                {
                    VariableType.String => InvariantText.TryFloat(oldVar.textVal, out float parsed) ? Truncate(parsed) : 0,
                    VariableType.Float => Truncate(oldVar.floatVal),
                    _ => oldVar.val,
                };
                // Translations are replaced before the value is assigned, because the assignment
                // can raise the change event and its handlers may read the label.
                if (type == VariableType.PopUp) TakeTranslations(oldVar);
                else runtimeTranslations = null;
                IntegerValue = newInt;
                break;

            case VariableType.Vector3:
                // No conversion here: a source of another type hands over its own vector slot,
                // zero unless something has set it.
                Vector3Value = oldVar.vector3Val;
                break;

            case VariableType.SceneObject:
                SceneObjectValue = oldVar.sceneObjectVal;
                break;
        }
    }

    /// <summary>
    /// The array is shared with the source, not copied. When null is stored, the next read in
    /// language 1 or above tries to rebuild it from this variable's own line ID.
    /// </summary>
    private void TakeTranslations(GVar oldVar) =>
        runtimeTranslations = oldVar.HasTranslations() ? oldVar.runtimeTranslations : null;

    /// <summary>Toward zero, held inside the integer range (NaN gives 0).</summary>
    private static int Truncate(float value)
    {
        // NaN fails both range comparisons below, so it has to be caught before the cast.
        if (float.IsNaN(value)) return 0;
        double t = Math.Truncate((double)value);
        // The limits are compared as doubles, which hold every int exactly, and before the cast,
        // so 3e9 gives 2147483647 and negative infinity gives int.MinValue.
        return t >= int.MaxValue ? int.MaxValue : t <= int.MinValue ? int.MinValue : (int)t;
    }
}
