using Engine;

namespace TW;

/// <summary>An object the player can interact with. The state handler steps its icon, visibility and proximity.</summary>
public class Hotspot : Component
{
    public string hotspotName = "";
    public bool provideUseInteraction;
    public List<Button> useButtons = new();
    public bool provideLookInteraction;
    public Button lookButton = new();
    public List<Button> invButtons = new();
    public Button unhandledUseButton = new();
    /// <summary>The name may be lower-cased after a prefix in labels.</summary>
    public bool canBeLowerCase;

    /// <summary>The name shown in labels: the hotspot's name, else the object's.</summary>
    public virtual string GetName(int languageNumber) => string.IsNullOrEmpty(hotspotName) ? Name : hotspotName;

    /// <summary>Runs its use interaction with one click.</summary>
    public bool oneClick;

    /// <summary>The first use button that is there and not disabled.</summary>
    public Button? GetFirstUseButton()
    {
        foreach (var button in useButtons)
            if (button != null && !button.isDisabled) return button;
        return null;
    }

    /// <summary>Whether the hotspot offers only one interaction.</summary>
    public virtual bool IsSingleInteraction() => oneClick && provideUseInteraction && GetFirstUseButton() != null;

    public virtual bool HasContextUse()
    {
        var settings = KickStarter.settingsManager;
        bool contextSensitive = Exists(settings) && settings!.interactionMethod == TW_InteractionMethod.ContextSensitive;
        return (oneClick || contextSensitive) && provideUseInteraction && GetFirstUseButton() != null;
    }

    public virtual bool HasContextLook() => provideLookInteraction && lookButton != null && !lookButton.isDisabled;

    /// <summary>Hides the hotspot when the selected interaction does not fit it; false when it was hidden.</summary>
    public virtual bool UpdateUnhandledVisibility() => true;
    public virtual void UpdateIcon() { }
    public virtual void DrawHotspotIcon(bool inWorldSpace) { }
    public virtual void UpdateProximity(DetectHotspots? detectHotspots) { }
    public virtual void SetProximity(bool isGameplay) { }

    protected override void OnEnable() => RegisterWithStateHandler();
    protected override void OnStart() => RegisterWithStateHandler();

    protected override void OnDisable()
    {
        var stateHandler = KickStarter.stateHandler;
        if (Exists(stateHandler)) stateHandler!.Unregister(this);
    }

    private void RegisterWithStateHandler()
    {
        var stateHandler = KickStarter.stateHandler;
        if (Exists(stateHandler)) stateHandler!.Register(this);
    }
}
