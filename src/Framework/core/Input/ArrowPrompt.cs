using System.Collections;
using Engine;

namespace TW;

/// <summary>
/// Up to four on-screen arrows that fade in, are answered by key, axis, swipe or tap, animate the chosen arrow
/// out and run that arrow's action list.
/// </summary>
public class ArrowPrompt : Component
{
    private const float FadeStep = 0.05f;
    private const float StartSize = 0.05f;

    public ActionListSource source = ActionListSource.InScene;
    public ArrowPromptType arrowPromptType = ArrowPromptType.KeyAndClick;
    public Arrow upArrow = new();
    public Arrow downArrow = new();
    public Arrow leftArrow = new();
    public Arrow rightArrow = new();
    /// <summary>While the prompt is on, hotspots are not interactive.</summary>
    public bool disableHotspots = true;
    /// <summary>How far in from the screen's edge the arrows sit.</summary>
    public float positionFactor = 1f;
    public float scaleFactor = 1f;

    [NonSerialized] public bool isOn;
    [NonSerialized] public TW_Direction directionToAnimate = TW_Direction.None;
    [NonSerialized] public float alpha;
    [NonSerialized] public float arrowSize = StartSize;

    private Routine? fadeIn;
    private Routine? fadeOut;

    protected override void OnEnable() => RegisterWithStateHandler();
    protected override void OnStart() => RegisterWithStateHandler();

    protected override void OnDisable() => KickStarter.WithStateHandler(s => s.Unregister(this));

    private void RegisterWithStateHandler() => KickStarter.WithStateHandler(s => s.Register(this));

    public float LargeSize => 2f * arrowSize * scaleFactor;
    public float SmallSize => arrowSize * scaleFactor;

    /// <summary>Becomes the input reader's prompt and fades in; input is taken once the fade is over. Needs an arrow.</summary>
    public void TurnOn()
    {
        if (upArrow.isPresent || downArrow.isPresent || leftArrow.isPresent || rightArrow.isPresent)
        {
            var input = KickStarter.playerInput;
            if (Exists(input)) input.activeArrows = this;
            StopFades();
            fadeIn = StartRoutine(FadeIn());
        }
        directionToAnimate = TW_Direction.None;
        arrowSize = StartSize;
    }

    public void TurnOff()
    {
        Disable();
        StopRoutine(fadeIn);
        fadeIn = null;
        alpha = 0f;
    }

    /// <summary>Stops taking input, and the input reader forgets the prompt.</summary>
    public void Disable()
    {
        var input = KickStarter.playerInput;
        if (Exists(input) && ReferenceEquals(input.activeArrows, this)) input.activeArrows = null;
        isOn = false;
    }

    public void DoUp() => Answer(upArrow, TW_Direction.Up);
    public void DoDown() => Answer(downArrow, TW_Direction.Down);
    public void DoLeft() => Answer(leftArrow, TW_Direction.Left);
    public void DoRight() => Answer(rightArrow, TW_Direction.Right);

    private void Answer(Arrow arrow, TW_Direction direction)
    {
        if (!arrow.isPresent || !isOn || directionToAnimate != TW_Direction.None) return;
        StopFades();
        fadeOut = StartRoutine(FadeOut(direction));
        Disable();
        arrow.Run(source);
    }

    private IEnumerator FadeIn()
    {
        alpha = 0f;
        // A small margin, so twenty steps of 0.05 count as reaching 0.95 whatever the rounding.
        while (alpha < 0.95f - 1e-4f)
        {
            yield return new WaitForFixedStep();
            alpha = Math.Clamp(alpha + FadeStep, 0f, 1f);
        }
        alpha = 1f;
        isOn = true;
        fadeIn = null;
    }

    private IEnumerator FadeOut(TW_Direction direction)
    {
        alpha = 1f;
        arrowSize = StartSize;
        directionToAnimate = direction;
        while (alpha > FadeStep)
        {
            yield return new WaitForFixedStep();
            arrowSize += 0.005f;
            alpha = Math.Clamp(alpha - FadeStep, 0f, 1f);
        }
        alpha = 0f;
        fadeOut = null;
    }

    private void StopFades()
    {
        StopRoutine(fadeIn);
        StopRoutine(fadeOut);
        fadeIn = fadeOut = null;
    }

    /// <summary>The GUI pass: the arrows at the prompt's opacity; while one is chosen, only it grows.</summary>
    public virtual void DrawArrows()
    {
        if (alpha <= 0f || !Gui.InPass) return;
        var savedColor = Gui.Color;
        Gui.Color = new Color(savedColor.R, savedColor.G, savedColor.B, alpha);

        if (directionToAnimate == TW_Direction.None)
        {
            if (upArrow.isPresent) upArrow.rect = GetUpRect();
            if (downArrow.isPresent) downArrow.rect = GetDownRect();
            if (leftArrow.isPresent) leftArrow.rect = GetLeftRect();
            if (rightArrow.isPresent) rightArrow.rect = GetRightRect();
        }
        else
        {
            switch (directionToAnimate)
            {
                case TW_Direction.Up: upArrow.rect = GetUpRect(arrowSize); break;
                case TW_Direction.Down: downArrow.rect = GetDownRect(arrowSize); break;
                case TW_Direction.Left: leftArrow.rect = GetLeftRect(arrowSize); break;
                case TW_Direction.Right: rightArrow.rect = GetRightRect(arrowSize); break;
            }
        }

        upArrow.Draw();
        downArrow.Draw();
        leftArrow.Draw();
        rightArrow.Draw();
        Gui.Color = savedColor;
    }

    private static Rect LimitToAspect(Rect rect)
    {
        var mainCamera = KickStarter.mainCamera;
        return Exists(mainCamera) ? mainCamera.LimitMenuToAspect(rect) : rect;
    }

    // Rectangles in GUI coordinates: fractions of the screen, both sizes fractions of its width, kept off the bars.
    public Rect GetUpRect(float scale = StartSize)
    {
        float s = scale * scaleFactor;
        return LimitToAspect(KelpGame.GUIRect(0.5f, 0.1f * positionFactor, 2f * s, s));
    }

    public Rect GetDownRect(float scale = StartSize)
    {
        float s = scale * scaleFactor;
        return LimitToAspect(KelpGame.GUIRect(0.5f, 1f - 0.1f * positionFactor, 2f * s, s));
    }

    public Rect GetLeftRect(float scale = StartSize)
    {
        float s = scale * scaleFactor;
        return LimitToAspect(KelpGame.GUIRect(0.1f * positionFactor, 0.5f, s, 2f * s));
    }

    public Rect GetRightRect(float scale = StartSize)
    {
        float s = scale * scaleFactor;
        return LimitToAspect(KelpGame.GUIRect(1f - 0.1f * positionFactor, 0.5f, s, 2f * s));
    }
}
