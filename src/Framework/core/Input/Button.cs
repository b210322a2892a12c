using Engine;

namespace TW;

/// <summary>One interaction of a hotspot: what runs when it is used, looked at or given an item, and what the player does first.</summary>
[Serializable]
public class Button
{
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

    /// <summary>A copy of every field.</summary>
    public Button(Button other)
    {
        CopyButton(other);
        selectItemMode = other.selectItemMode;
    }

    /// <summary>Copies every field except the item mode.</summary>
    public void CopyButton(Button other)
    {
        ArgumentNullException.ThrowIfNull(other);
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

    /// <summary>Whether any field differs from a new button's.</summary>
    public bool IsButtonModified() =>
        EngineObject.Exists(interaction)
        || EngineObject.Exists(assetFile)
        || EngineObject.Exists(customScriptObject)
        || !string.IsNullOrEmpty(customScriptFunction)
        || isDisabled
        || playerAction != PlayerAction.DoNothing
        || setProximity
        || MathF.Abs(proximity - 1f) > 0.0001f
        || faceAfter
        || isBlocking;

    /// <summary>The label of this interaction over the hotspot: the icon's or item's prefix, then the hotspot's name.</summary>
    public string GetFullLabel(Hotspot? hotspot, InvInstance? invInstance, int languageNumber)
    {
        if (!EngineObject.Exists(hotspot)) return string.Empty;

        string prefix;
        var cursorManager = KickStarter.cursorManager;
        if (ReferenceEquals(hotspot!.lookButton, this))
        {
            if (!EngineObject.Exists(cursorManager)) return string.Empty;
            prefix = cursorManager!.GetLabelFromID(cursorManager.lookCursor_ID, languageNumber);
        }
        else if (hotspot.useButtons.Contains(this) || ReferenceEquals(hotspot.unhandledUseButton, this))
        {
            if (!EngineObject.Exists(cursorManager)) return string.Empty;
            prefix = cursorManager!.GetLabelFromID(iconID, languageNumber);
        }
        else if (hotspot.invButtons.Contains(this) && InvInstance.IsValid(invInstance))
        {
            prefix = invInstance!.GetHotspotPrefixLabel(languageNumber, true);
        }
        else return string.Empty;

        string name = hotspot.GetName(languageNumber);
        if (hotspot.canBeLowerCase && !string.IsNullOrEmpty(prefix)) name = name.ToLower();
        return KelpGame.CombineLanguageString(prefix, name, languageNumber);
    }
}
