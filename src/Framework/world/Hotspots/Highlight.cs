using Engine;

namespace TW;

/// <summary>
/// Brightens an object while its hotspot is selected; stepped by the state handler. Until highlighting is built it
/// never brightens: it stays at no highlight whatever it is told.
/// </summary>
public class Highlight : Component
{
    /// <summary>A hotspot's selection turns the highlight on.</summary>
    public bool highlightWhenSelected = true;

    public virtual void _Update() { }

    public virtual void HighlightOn() { }
    public virtual void HighlightOnInstant() { }
    public virtual void HighlightOff() { }
    public virtual void HighlightOffInstant() { }
    public virtual void SetMinHighlight(float minHighlight) { }

    /// <summary>How far above no highlight it is: 0 for none.</summary>
    public virtual float GetHighlightIntensity() => 0f;

    /// <summary>The opacity of a flash, for icons that show only while flashing.</summary>
    public virtual float GetFlashAlpha(float original) => 0f;

    protected override void OnEnable() => RegisterWithStateHandler();
    protected override void OnStart() => RegisterWithStateHandler();

    protected override void OnDisable() => KickStarter.WithStateHandler(s => s.Unregister(this));

    private void RegisterWithStateHandler() => KickStarter.WithStateHandler(s => s.Register(this));
}
