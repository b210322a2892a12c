using Engine;

namespace TW;

/// <summary>
/// The framework's main camera: applies the active game camera's view each frame and owns fades, borders
/// and the playable screen area. Until those are built it shows the whole screen with no fade.
/// </summary>
public partial class MainCamera : Component
{
    /// <summary>The game camera being followed.</summary>
    public _Camera? attachedCamera;
    /// <summary>Frames for which the screen stays black.</summary>
    public int overlayFrames;

    public virtual void OnInitGameEngine(bool hideWhileLoading) { }
    public virtual bool IsShowingForcedOverlay() => false;
    public virtual void _LateUpdate() { }
    public virtual void DrawCameraFade() { }
    public virtual void DrawBorders() { }
    public virtual void DrawStatus() { }
    public virtual void RecalculateRects() { }
    public virtual void SetCameraRect() { }

    public virtual PlayerData SaveData(PlayerData playerData) => playerData;
    public virtual void LoadData(PlayerData playerData, bool snapCamera) { }

    /// <summary>The area the game is drawn in: relative to the screen (0..1) or in pixels.</summary>
    public virtual Rect GetPlayableScreenArea(bool relativeToScreenSize, bool ofSafeArea = false) =>
        relativeToScreenSize ? new Rect(0f, 0f, 1f, 1f) : new Rect(0f, 0f, TWScreen.width, TWScreen.height);
}
