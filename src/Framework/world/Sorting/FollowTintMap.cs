/*
 * Colours its object's sprites from a tint map sampled at the object's position. The map in force
 * is chosen at creation, at each scene initialisation and after loading a record; the late update
 * then advances any intensity fade and writes the colours. Saving keeps the intensity a fade is
 * heading for, not the value it has reached.
 */
using System.Numerics;
using Engine;

namespace TW;

/// <summary>Tints its sprites, every frame after the frame's updates, by the tint map under its object.</summary>
public class FollowTintMap : Component
{
    /// <summary>Follow the room's default tint map; otherwise <see cref="tintMap"/>.</summary>
    public bool useDefaultTintMap = true;
    public TintMap? tintMap;
    /// <summary>0 (no tint) to 1 (the map's full colour).</summary>
    public float intensity = 1f;
    public bool affectChildren;

    /// <summary>
    /// The map in force, set only by ResetTintMap; a change to tintMap or useDefaultTintMap has no
    /// effect until that runs.
    /// </summary>
    [NonSerialized] private TintMap? actualTintMap;
    [NonSerialized] private SpriteRenderer? _spriteRenderer;
    /// <summary>
    /// Gathered once at creation, so sprites added to the children later are not tinted.
    /// </summary>
    [NonSerialized] private SpriteRenderer[] _spriteRenderers = Array.Empty<SpriteRenderer>();
    [NonSerialized] private float targetIntensity;
    [NonSerialized] private float initialIntensity;
    [NonSerialized] private float fadeStartTime;
    /// <summary>
    /// Above 0 only while a fade is running.
    /// </summary>
    [NonSerialized] private float fadeTime;

    public TintMap? ActualTintMap => actualTintMap;

    protected override void OnCreate()
    {
        if (KickStarter.settingsManager is { } settings && Exists(settings) && settings.IsInLoadingScene()) return;
        _spriteRenderer = GetComponent<SpriteRenderer>();
        _spriteRenderers = GetComponentsInChildren<SpriteRenderer>();
        targetIntensity = initialIntensity = intensity;
        ResetTintMap();
    }

    protected override void OnEnable() => EventManager.OnInitialiseScene += ResetTintMap;
    protected override void OnDisable() => EventManager.OnInitialiseScene -= ResetTintMap;

    /// <summary>Follows its own map, or the room's default one, again, and clears the tint.</summary>
    public void ResetTintMap()
    {
        // Its own map is assigned first, so it still serves when the room has no default one.
        actualTintMap = tintMap;
        if (useDefaultTintMap)
        {
            var settings = KickStarter.sceneSettings;
            if (Exists(settings))
            {
                if (Exists(settings.tintMap)) actualTintMap = settings.tintMap;
                else TWDebug.LogWarning(Name + " cannot find Tint Map to follow!");
            }
        }

        // Only the colour goes back to white; each sprite keeps its alpha.
        if (affectChildren)
            foreach (var sprite in _spriteRenderers) { if (Exists(sprite)) sprite.color = new Color(1f, 1f, 1f, sprite.color.A); }
        else if (Exists(_spriteRenderer)) _spriteRenderer.color = new Color(1f, 1f, 1f, _spriteRenderer.color.A);
    }

    /// <summary>Fades the intensity to a target over the time, or sets it at once for 0.</summary>
    public void SetIntensity(float _targetIntensity, float _fadeTime = 0f)
    {
        targetIntensity = _targetIntensity;
        // A fade starts from the intensity reached so far, so interrupting one causes no jump: cut
        // off at 0.5, the next begins at 0.5.
        initialIntensity = intensity;
        if (_fadeTime > 0f)
        {
            fadeTime = _fadeTime;
            fadeStartTime = Time.GameTime;
        }
        else
        {
            fadeTime = 0f;
            intensity = targetIntensity;
        }
    }

    protected override void OnLateUpdate() => UpdateTint();

    /// <summary>Moves the intensity fade on and tints the sprites by the map under the object.</summary>
    public void UpdateTint()
    {
        // With no map the fade is not advanced, but it is measured by game time, so it catches up
        // once a map is there.
        if (!Exists(actualTintMap)) return;
        if (fadeTime > 0f)
        {
            if (Time.GameTime >= fadeStartTime + fadeTime)
            {
                // Set exactly to the target, so the fade ends without a rounding remainder.
                intensity = targetIntensity;
                fadeTime = 0f;
            }
            else
            {
                float p = KelpGame.Interpolate(fadeStartTime, fadeTime, MoveMethod.Linear);
                // From 1 to 0.2 with a quarter of the time gone: 1 + (0.2 - 1) * 0.25 = 0.8.
                intensity = initialIntensity + (targetIntensity - initialIntensity) * Math.Clamp(p, 0f, 1f);
            }
        }

        // Child sprites are all tinted for this one point, not for their own positions.
        var position = new Vector2(Transform.Position.X, Transform.Position.Y);
        if (affectChildren)
            foreach (var sprite in _spriteRenderers) Tint(sprite, position);
        else Tint(_spriteRenderer, position);
    }

    private void Tint(SpriteRenderer? sprite, Vector2 position)
    {
        if (!Exists(sprite)) return;
        // Rewritten every frame from the map, so a colour set elsewhere does not last; the
        // sprite's current alpha is passed along.
        sprite!.color = actualTintMap!.GetColorData(position, intensity, sprite.color.A);
    }

    public VisibilityData SaveData(VisibilityData record)
    {
        record.useDefaultTintMap = useDefaultTintMap;
        // 0 means no map was recorded, and LoadData then leaves tintMap as it is.
        record.tintMapID = 0;
        if (!useDefaultTintMap && Exists(tintMap))
        {
            var constantID = tintMap.SceneObject.GetComponent<ConstantID>();
            if (Exists(constantID) && constantID.constantID != 0) record.tintMapID = constantID.constantID;
            else TWDebug.LogWarning("The Tint Map '" + tintMap.Name + "' followed by " + Name + " was not saved because it has no Constant ID.", tintMap);
        }
        record.tintIntensity = targetIntensity;
        return record;
    }

    public void LoadData(VisibilityData record)
    {
        useDefaultTintMap = record.useDefaultTintMap;
        // Stops a running fade, which would otherwise overwrite the loaded intensity at the next
        // update.
        fadeTime = 0f;
        initialIntensity = intensity;
        targetIntensity = intensity = record.tintIntensity;
        if (record.tintMapID != 0) tintMap = ConstantID.GetComponent<TintMap>(record.tintMapID);
        // Must come last, since it picks the map in force from the two fields restored above.
        ResetTintMap();
    }
}
