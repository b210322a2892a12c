/*
 * Compares the main camera's attached camera, and the one a transition comes from, with a list,
 * and switches the object's renderers to match. OnCreate caches the components, OnStart merges the
 * older single entry and sets a first state, and _Update then decides again at each step. Both go
 * through SetVisibility, which also records the result in isVisible. An empty list or a missing
 * main camera leaves the visibility as it is.
 */
using Engine;

namespace TW;

/// <summary>
/// Shows an object only while one of its listed game cameras is the one shown (or the one a running transition
/// started from); stepped by the state handler.
/// </summary>
public class LimitVisibility : Component
{
    /// <summary>An older single entry, moved into <see cref="limitToCameras"/> by <see cref="Upgrade"/>.</summary>
    public _Camera? limitToCamera;
    public List<_Camera?> limitToCameras = new();
    public bool affectChildren;
    /// <summary>Show the object to every camera but the listed ones.</summary>
    public bool negateEffect;
    /// <summary>While set, the object stays hidden.</summary>
    [NonSerialized] public bool isLockedOff;
    [NonSerialized] public bool isVisible;

    [NonSerialized] private _Camera? activeCamera;
    [NonSerialized] private _Camera? transitionCamera;
    [NonSerialized] private Renderer? _renderer;
    [NonSerialized] private SpriteRenderer? spriteRenderer;
    [NonSerialized] private Renderer[] childRenderers = Array.Empty<Renderer>();
    [NonSerialized] private SpriteRenderer[] childSprites = Array.Empty<SpriteRenderer>();
    [NonSerialized] private VideoPlayer? videoPlayer;

    protected override void OnCreate()
    {
        _renderer = GetComponent<Renderer>();
        if (!Exists(_renderer)) spriteRenderer = GetComponent<SpriteRenderer>();
        if (affectChildren)
        {
            // Collected once, so children added later are not switched.
            childRenderers = GetComponentsInChildren<Renderer>();
            childSprites = GetComponentsInChildren<SpriteRenderer>();
        }
        videoPlayer = GetComponent<VideoPlayer>();
    }

    protected override void OnEnable() => RegisterWithStateHandler();

    protected override void OnStart()
    {
        RegisterWithStateHandler();
        // Must precede the count test below: an object with only the older entry would otherwise
        // have an empty list and return early.
        Upgrade();
        var mainCamera = KickStarter.mainCamera;
        if (limitToCameras.Count == 0 || !Exists(mainCamera)) return;
        activeCamera = mainCamera.attachedCamera;
        SetVisibility(Exists(activeCamera) && !isLockedOff && limitToCameras.Contains(activeCamera));
    }

    protected override void OnDisable() => KickStarter.WithStateHandler(s => s.Unregister(this));

    private void RegisterWithStateHandler() => KickStarter.WithStateHandler(s => s.Register(this));

    /// <summary>Moves the older single camera into the list, once.</summary>
    public void Upgrade()
    {
        limitToCameras ??= new List<_Camera?>();
        if (limitToCamera is null) return;
        if (!limitToCameras.Contains(limitToCamera)) limitToCameras.Add(limitToCamera);
        limitToCamera = null;
    }

    public virtual void _Update()
    {
        var mainCamera = KickStarter.mainCamera;
        if (limitToCameras.Count == 0 || !Exists(mainCamera)) return;
        activeCamera = mainCamera.attachedCamera;
        transitionCamera = mainCamera.GetTransitionFromCamera();

        if (isLockedOff)
        {
            // The lock wins over negateEffect too; testing isVisible avoids hiding again at every
            // step.
            if (isVisible) SetVisibility(false);
            return;
        }

        // While a transition runs from camera A to B, an object listed for either one shows, so it
        // does not vanish midway. With negateEffect it is hidden for that whole stretch instead.
        bool state = (Exists(activeCamera) && limitToCameras.Contains(activeCamera))
                     || (Exists(transitionCamera) && limitToCameras.Contains(transitionCamera));
        SetVisibility(negateEffect ? !state : state);
    }

    public void SetVisibility(bool state)
    {
        if (Exists(_renderer)) _renderer.Enabled = state;
        else if (Exists(spriteRenderer)) spriteRenderer.Enabled = state;
        if (affectChildren)
        {
            foreach (var r in childRenderers) { if (Exists(r)) r.Enabled = state; }
            foreach (var s in childSprites) { if (Exists(s)) s.Enabled = state; }
        }
        // The video is faded through its alpha rather than disabled, so this call does not stop
        // the player.
        if (Exists(videoPlayer)) videoPlayer.targetCameraAlpha = state ? 1f : 0f;
        isVisible = state;
    }
}
