using Engine;

namespace TW;

// Setting a menu up: copying its definition, the start of a run and of a scene, and what it is shown for.
public partial class Menu
{
    /// <summary>Copies every authored field and a copy of each element from the source.</summary>
    public virtual void Copy(Menu source, bool fromEditor, bool forceUIFields)
    {
        foreach (var field in AuthoredFields.For(typeof(Menu)))
        {
            if (field.Name == nameof(elements)) continue;
            field.SetValue(this, field.GetValue(source));
        }
        visibleElements = new List<MenuElement>();
        transitionProgress = 0f;
        ID = source.id;

        elements = new List<MenuElement>();
        foreach (var element in source.elements)
        {
            if (element is null) continue;
            elements.Add(element.DuplicateSelf(fromEditor, false));
        }
    }

    /// <summary>A manual menu marked to show at the start of a run turns on without a fade.</summary>
    public virtual void EnableOnStart()
    {
        if (appearType != AppearType.Manual || !enabledOnStart || isLocked) return;
        transitionProgress = 1f;
        EnableUI();
        TurnOn(false);
    }

    /// <summary>Starts the menu off, with its elements set up for it.</summary>
    public virtual void Initalise()
    {
        transitionProgress = 0f;
        DisableUI();
        TurnOff(false);
        if (!IsEngineUI() && transitionType == MenuTransition.Zoom) zoomAmount = 0f;
        foreach (var element in elements) element.Initialise(this);
        SetAnimState();
        UpdateTransition();
    }

    /// <summary>A template canvas gets the main camera when it has none; an in-scene canvas links the new scene's.</summary>
    public virtual void AfterSceneChange()
    {
        if (menuSource == MenuSource.EngineUiPrefab && EngineObject.Exists(runtimeCanvas) && !EngineObject.Exists(runtimeCanvas.worldCamera))
            runtimeCanvas.worldCamera = KickStarter.CameraMain;
        else if (menuSource == MenuSource.EngineUiInScene)
        {
            LoadUI();
            Initalise();
            EnableOnStart();
        }

        if (!isLocked && IsOn()) ChangeGameState();
    }

    /// <summary>A pausing menu lets go of the hotspot under the pointer as it opens.</summary>
    public virtual void ChangeGameState()
    {
        if (!IsBlocking() || appearType == AppearType.OnInteraction) return;
        var interaction = KickStarter.playerInteraction;
        if (EngineObject.Exists(interaction)) interaction.DeselectHotspot(true);
    }

    /// <summary>Ties the menu to a spoken line and passes the line to its elements.</summary>
    public virtual void SetSpeech(Speech? speech)
    {
        this.speech = speech;
        foreach (var element in elements) element.SetSpeech(speech);
    }

    public virtual void ClearSpeechText()
    {
        foreach (var element in elements) element.ClearSpeech();
    }

    /// <summary>Records the hotspot or stack the menu is shown for.</summary>
    public virtual void SetHotspot(Hotspot? hotspot, InvInstance? invInstance)
    {
        forHotspot = hotspot;
        forInvInstance = invInstance;
    }
}
