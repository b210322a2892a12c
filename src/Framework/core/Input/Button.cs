using Engine;

namespace TW;

/// <summary>One interaction of a hotspot (use, examine or an item): what it runs and what the player does first.</summary>
[Serializable]
public class Button
{
    /// <summary>The scene list run when the hotspot's interactions are in the scene.</summary>
    public Interaction? interaction;
    public ActionListAsset? assetFile;
    public SceneObject? customScriptObject;
    public string customScriptFunction = "";
    public bool isDisabled;
    public int invID;
    public int iconID = -1;
    public SelectItemMode selectItemMode = SelectItemMode.Use;
    public PlayerAction playerAction = PlayerAction.DoNothing;
    public bool setProximity;
    public float proximity = 1f;
    public bool faceAfter;
    public bool isBlocking;
    public int parameterID = -1;
    public int invParameterID = -1;

    public Button() { }

    public Button(Button other)
    {
        if (other == null) return;
        CopyButton(other);
        selectItemMode = other.selectItemMode;
    }

    /// <summary>Takes every field of the other button except its select-item mode.</summary>
    public void CopyButton(Button other)
    {
        if (other == null) return;
        interaction = other.interaction;
        assetFile = other.assetFile;
        customScriptObject = other.customScriptObject;
        customScriptFunction = other.customScriptFunction;
        isDisabled = other.isDisabled;
        invID = other.invID;
        iconID = other.iconID;
        playerAction = other.playerAction;
        setProximity = other.setProximity;
        proximity = other.proximity;
        faceAfter = other.faceAfter;
        isBlocking = other.isBlocking;
        parameterID = other.parameterID;
        invParameterID = other.invParameterID;
    }

    /// <summary>Whether anything was set on the button that a fresh one does not have.</summary>
    public bool IsButtonModified() =>
        interaction is not null
        || assetFile is not null
        || customScriptObject is not null
        || !string.IsNullOrEmpty(customScriptFunction)
        || isDisabled
        || playerAction != PlayerAction.DoNothing
        || setProximity
        || MathF.Abs(proximity - 1f) > 1e-5f
        || faceAfter
        || isBlocking;

    /// <summary>
    /// The label of this interaction over the hotspot: its icon's (or the item's) prefix, then the hotspot's name,
    /// lower-cased after a prefix when the hotspot allows it; empty when the button is not one of the hotspot's.
    /// </summary>
    public string GetFullLabel(Hotspot? hotspot, InvInstance? invInstance, int languageNumber)
    {
        if (!EngineObject.Exists(hotspot)) return string.Empty;
        string prefix;
        if (ReferenceEquals(hotspot.lookButton, this))
        {
            var cursorManager = KickStarter.cursorManager;
            prefix = EngineObject.Exists(cursorManager) ? cursorManager.GetLabelFromID(cursorManager.lookCursor_ID, languageNumber) : string.Empty;
        }
        else if (hotspot.useButtons.Contains(this) || ReferenceEquals(hotspot.unhandledUseButton, this))
        {
            var cursorManager = KickStarter.cursorManager;
            prefix = EngineObject.Exists(cursorManager) ? cursorManager.GetLabelFromID(iconID, languageNumber) : string.Empty;
        }
        else if (hotspot.invButtons.Contains(this) && InvInstance.IsValid(invInstance))
        {
            prefix = invInstance!.GetHotspotPrefixLabel(languageNumber, false);
        }
        else return string.Empty;

        string name = hotspot.GetName(languageNumber);
        if (hotspot.canBeLowerCase && !string.IsNullOrEmpty(prefix)) name = name.ToLowerInvariant();
        return KelpGame.CombineLanguageString(prefix, name, languageNumber);
    }
}
