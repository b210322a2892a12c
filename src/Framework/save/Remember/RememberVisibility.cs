using Engine;

namespace TW;

/// <summary>
/// Remembers whether its object shows, and how: a fade under way, its sprite's colour, the tint map it follows.
/// A visibility limiter on the object, when there is one, is what "shown" means; else its renderer, else a canvas.
/// </summary>
public class RememberVisibility : Remember
{
    public TW_OnOff startState = TW_OnOff.On;
    /// <summary>Whether every renderer below the object is shown and hidden with it.</summary>
    public bool affectChildren;
    /// <summary>Whether the sprite's colour is kept (only without a sprite fader, which keeps the alpha itself).</summary>
    public bool saveColour;

    [NonSerialized] public LimitVisibility? limitVisibility;

    protected override void OnCreate()
    {
        // Looked up whether or not a record came first: a record loaded before creation must still reach the limiter.
        limitVisibility = GetComponent<LimitVisibility>();
        base.OnCreate();
    }

    protected override void ApplyStartState() => Show(startState == TW_OnOff.On);

    private void Show(bool isOn)
    {
        if (Exists(limitVisibility)) limitVisibility.isLockedOff = !isOn;
        else
        {
            var renderer = GetComponent<Renderer>();
            if (renderer is not null) renderer.Enabled = isOn;
            else if (GetComponent<Canvas>() is { } canvas) canvas.Enabled = isOn;
        }
        if (!affectChildren) return;
        foreach (var child in GetComponentsInChildren<Renderer>(true)) child.Enabled = isOn;
    }

    public override string SaveData()
    {
        var data = NewRecord<VisibilityData>();
        var fader = GetComponent<SpriteFader>();
        if (fader is not null)
        {
            data.isFading = fader.isFading;
            if (fader.isFading)
            {
                data.isFadingIn = fader.fadeType == FadeType.fadeIn;
                data.fadeTime = fader.fadeTime;
                data.fadeStartTime = fader.fadeStartTime;
            }
            data.fadeAlpha = fader.GetAlpha();
        }
        else if (saveColour && GetComponent<SpriteRenderer>() is { } sprite)
        {
            var colour = sprite.color;
            (data.colourR, data.colourG, data.colourB, data.colourA) = (colour.R, colour.G, colour.B, colour.A);
        }

        GetComponent<FollowTintMap>()?.SaveData(data);
        data.isOn = IsShown();
        return WriteRecord(data);
    }

    private bool IsShown()
    {
        if (Exists(limitVisibility)) return !limitVisibility.isLockedOff;
        if (GetComponent<Renderer>() is { } renderer) return renderer.Enabled;
        if (GetComponent<Canvas>() is { } canvas) return canvas.Enabled;
        if (affectChildren && GetComponentInChildren<Renderer>(true) is { } child) return child.Enabled;
        return false;
    }

    public override void LoadData(string stringData)
    {
        var data = ReadRecord<VisibilityData>(stringData);
        if (data is null) return;

        var fader = GetComponent<SpriteFader>();
        if (fader is not null)
        {
            if (data.isFading) fader.Fade(data.isFadingIn ? FadeType.fadeIn : FadeType.fadeOut, data.fadeTime, Math.Clamp(data.fadeAlpha, 0f, 1f));
            else
            {
                fader.EndFade();
                fader.SetAlpha(data.fadeAlpha);
            }
        }
        else if (saveColour && GetComponent<SpriteRenderer>() is { } sprite)
            sprite.color = new Color(data.colourR, data.colourG, data.colourB, data.colourA);

        GetComponent<FollowTintMap>()?.LoadData(data);
        Show(data.isOn);
        loadedData = true;
    }
}
