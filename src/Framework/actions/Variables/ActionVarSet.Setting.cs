/*
 * Writes a variable's new value and then announces the change. Run and Skip reach SetVariable only
 * when AssignValues has found a variable, and the run-time fields read here are filled by that
 * same call, so values must be assigned first. SetVariable picks a branch by the variable's type:
 * numbers go through SetInteger or SetFloat, which first settle on an amount and then apply the
 * method to it, and text goes through NewText.
 */
using Engine;

namespace TW;

// Giving the variable its new value, by its type. While the list is skipped, an increase starts again from the
// value backed up when the list began, so a skip after part of a run does not add twice.
public partial class ActionVarSet
{
    private void SetVariable(GVar variable, bool skipping)
    {
        switch (variable.type)
        {
            case VariableType.Boolean:
                // With no animator or a blank parameter name the result is false; the animator is
                // not queried.
                variable.BooleanValue = setVarMethodIntBool == SetVarMethodIntBool.SetAsAnimatorParameter
                    ? EngineObject.Exists(animator) && !string.IsNullOrEmpty(parameterName) && animator.GetBool(parameterName)
                    : runBoolValue == BoolValue.True;
                break;
            case VariableType.Integer:
            case VariableType.PopUp:
                SetInteger(variable, skipping);
                break;
            case VariableType.Float:
                SetFloat(variable, skipping);
                break;
            case VariableType.String:
                variable.SetStringValue(NewText(variable), lineID);
                break;
            case VariableType.Vector3:
                variable.Vector3Value = setVarMethodVector == SetVarMethodVector.IncreaseByValue
                    ? variable.Vector3Value + runVector3Value
                    : runVector3Value;
                break;
            case VariableType.SceneObject:
                variable.SceneObjectValue = runtimeSceneObjectValue;
                break;
        }

        // Comes after the switch because the upload has to see the new value; the change notice
        // then follows it.
        variable.Upload(location, runtimeVariables);
        var manager = KickStarter.actionListManager;
        if (EngineObject.Exists(manager)) manager.VariableChanged();
    }

    private void SetInteger(GVar variable, bool skipping)
    {
        bool isPopUp = variable.type == VariableType.PopUp;
        int n;
        if (!isPopUp && setVarMethodIntBool == SetVarMethodIntBool.SetAsAnimatorParameter)
        {
            n = EngineObject.Exists(animator) && !string.IsNullOrEmpty(parameterName) ? animator.GetInteger(parameterName) : 0;
            // Forces a plain assignment in the switch below, so a reading of 7 gives 7 even when
            // the action was set to increase. The field keeps this setting after the call.
            setVarMethod = SetVarMethod.SetValue;
        }
        else if (setVarMethod == SetVarMethod.Formula)
        {
            // A pop-up fills in the authored formula's tokens now; an integer uses the text
            // AssignValues prepared with the list's parameters.
            string text = isPopUp ? KelpGame.ConvertTokens(formula, Options.GetLanguage(), localVariables) : runtimeFormula;
            n = TruncateToInt(KelpGame.CalculateFormula(text));
        }
        else if (isPopUp && setVarMethod == SetVarMethod.SetAsRandom) n = variable.GetNumPopUpValues();
        else if (isPopUp) n = Math.Max(0, Math.Min(runIntValue, variable.GetNumPopUpValues() - 1));
        else n = runIntValue;

        // Must precede the addition. With a backup of 10 and an increase of 5, a run gives 15; a
        // later skip goes back to 10 and reaches 15 again, not 20.
        if (setVarMethod == SetVarMethod.IncreaseByValue && skipping) variable.RestoreBackupValue();
        // For a random value, n is the upper bound handed to the generator. An increase past the
        // integer range wraps round without throwing.
        variable.IntegerValue = setVarMethod switch
        {
            SetVarMethod.SetAsRandom => Rng.Range(0, n),
            SetVarMethod.IncreaseByValue => unchecked(variable.IntegerValue + n),
            _ => n,
        };
        // Makes this result the base of the next skipped increase: two skipped steps of 5 from 10
        // give 15, then 20.
        if (skipping) variable.BackupValue();
    }

    /// <summary>
    /// Follows the same order as SetInteger (amount, restore, apply, back up), but a formula's
    /// result is only narrowed to float, so its fraction stays.
    /// </summary>
    private void SetFloat(GVar variable, bool skipping)
    {
        float f;
        if (setVarMethodIntBool == SetVarMethodIntBool.SetAsAnimatorParameter)
        {
            f = EngineObject.Exists(animator) && !string.IsNullOrEmpty(parameterName) ? animator.GetFloat(parameterName) : 0f;
            setVarMethod = SetVarMethod.SetValue;
        }
        else if (setVarMethod == SetVarMethod.Formula) f = (float)KelpGame.CalculateFormula(runtimeFormula);
        else f = runFloatValue;

        if (setVarMethod == SetVarMethod.IncreaseByValue && skipping) variable.RestoreBackupValue();
        variable.FloatValue = setVarMethod switch
        {
            SetVarMethod.SetAsRandom => Rng.Range(0f, f),
            SetVarMethod.IncreaseByValue => variable.FloatValue + f,
            _ => f,
        };
        if (skipping) variable.BackupValue();
    }

    private string NewText(GVar variable)
    {
        int language = Options.GetLanguage();
        switch (setVarMethodString)
        {
            case SetVarMethodString.CombinedWithOtherString:
                // Appends to the text the variable holds at this moment, so the result depends on
                // earlier changes to it.
                return variable.TextValue + KelpGame.ConvertTokens(stringValue, language, localVariables);
            case SetVarMethodString.SetAsMenuElementText:
                return MenuElementText(language);
            default:
                return KelpGame.ConvertTokens(runtimeStringValue, language, localVariables);
        }
    }

    /// <summary>An input box's typed text (mirrored for a right-to-left language), else the element's label for the slot.</summary>
    private string MenuElementText(int language)
    {
        var element = PlayerMenus.GetElementWithName(menuName, elementName);
        if (element is null)
        {
            LogWarning("Could not find MenuInput '" + elementName + "' in Menu '" + menuName + "'");
            // The caller stores this result like any other, so a missing element blanks the
            // variable.
            return string.Empty;
        }
        if (element is MenuInput input)
        {
            string typed = input.GetLabel(0, 0);
            var languages = KickStarter.runtimeLanguages;
            if (EngineObject.Exists(languages) && languages.LanguageReadsRightToLeft(language))
            {
                // Reverses character by character, so "abc" becomes "cba".
                var chars = typed.ToCharArray();
                Array.Reverse(chars);
                typed = new string(chars);
            }
            return typed;
        }
        // Recalculates the menu first, so that the label is read afterwards.
        element.parentMenu?.Recalculate();
        return element.GetLabel(runSlotNumber, language);
    }

    /// <summary>Toward zero, held inside the integer range; NaN gives 0.</summary>
    private static int TruncateToInt(double value)
    {
        if (double.IsNaN(value)) return 0;
        double t = Math.Truncate(value);
        // Limits are tested before the cast, since casting a double outside the integer range has
        // no defined result. 2.9 gives 2, -2.9 gives -2 and 3000000000 gives 2147483647.
        return t >= int.MaxValue ? int.MaxValue : t <= int.MinValue ? int.MinValue : (int)t;
    }
}
