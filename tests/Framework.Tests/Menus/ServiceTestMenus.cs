using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>
/// A menu whose switching is reduced to its flags, so the service's decisions can be watched apart from the
/// menu's own transitions: every call to turn on, off or force off is noted, and the pointer is inside it (and over
/// its slots) when the test says so.
/// </summary>
internal class ServiceTestMenu : Menu
{
    public readonly List<string> calls = new();
    public bool pointerInside;
    public bool pointerOverSlots;
    /// <summary>When set, the menu's area in GUI space (y from the top), which the pointer is tested against.</summary>
    public Rect? area;
    /// <summary>With an area: whether its one slot fills it.</summary>
    public bool slotFillsArea = true;

    public override bool TurnOn(bool doFade = true)
    {
        calls.Add("TurnOn");
        if (isLocked) return true;
        if (isEnabled && !isFading) return false;
        isEnabled = true;
        if (doFade && HasTransition())
        {
            isFading = true;
            fadeType = FadeType.fadeIn;
        }
        else
        {
            isFading = false;
            transitionProgress = 1f;
        }
        KickStarter.playerMenus?.UpdatePauseMenusRecord();
        return true;
    }

    public override bool TurnOff(bool doFade = true)
    {
        calls.Add("TurnOff");
        if (isLocked || !isEnabled) return false;
        if (doFade && HasTransition())
        {
            isFading = true;
            fadeType = FadeType.fadeOut;
        }
        else EndOff();
        return true;
    }

    public override void ForceOff(bool ignoreActionList = false)
    {
        calls.Add("ForceOff");
        EndOff();
    }

    /// <summary>The end of a fade-out, as the menu's transition reports it.</summary>
    public void FinishFadeOut()
    {
        EndOff();
        KickStarter.playerMenus?.CheckCrossfade(this);
    }

    private void EndOff()
    {
        isEnabled = false;
        isFading = false;
        transitionProgress = 0f;
        KickStarter.playerMenus?.UpdatePauseMenusRecord();
    }

    /// <summary>Shown at once, without any call noted.</summary>
    public ServiceTestMenu Shown()
    {
        isEnabled = true;
        transitionProgress = 1f;
        return this;
    }

    /// <summary>A fade the service can wait on.</summary>
    public ServiceTestMenu WithFade()
    {
        fadeSpeed = 0.5f;
        transitionType = MenuTransition.Fade;
        return this;
    }

    public override void Recalculate() => calls.Add("Recalculate");
    public override void MakeUIInteractive() => calls.Add("Interactive");
    public override void MakeUINonInteractive() => calls.Add("NonInteractive");
    public override void MatchInteractions(Hotspot? hotspot, InvInstance? invInstance) => calls.Add("Match " + (hotspot?.Name ?? "item"));

    public override bool IsPointInside(Vector2 point) => area?.Contains(point) ?? pointerInside;

    public override bool IsPointerOverSlot(MenuElement element, int slot, Vector2 point) =>
        area is { } rect ? slotFillsArea && rect.Contains(point) : pointerOverSlots;
}

/// <summary>An element that notes each click it is given.</summary>
internal sealed class NotingElement : MenuElement
{
    public readonly List<MouseState> clicks = new();

    public override MenuElement DuplicateSelf(bool fromEditor, bool ignoreUI) => new NotingElement { title = title };

    public override bool ProcessClick(Menu menu, int slot, MouseState mouseState)
    {
        clicks.Add(mouseState);
        return true;
    }
}

/// <summary>A started room whose menu service holds the test's menus.</summary>
public abstract class MenuServiceTest : RunningHubTest
{
    protected static PlayerMenus Service => KickStarter.playerMenus!;
    protected static StateHandler State => KickStarter.stateHandler!;
    protected static PlayerInput PlayerInput => KickStarter.playerInput!;

    /// <summary>Replaces the run-time menus with these, in order.</summary>
    internal static void UseMenus(params Menu[] runtimeMenus)
    {
        Service.menus = runtimeMenus.ToList();
        Service.UpdatePauseMenusRecord();
    }

    /// <summary>Puts the game into a state by the means the game itself uses.</summary>
    protected static void Enter(GameState state)
    {
        switch (state)
        {
            case GameState.Paused: State.EnforcePauseMode = true; break;
            case GameState.Cutscene: State.EnforceCutsceneMode = true; break;
            case GameState.DialogOptions: PlayerInput.activeConversation = Spawn<Conversation>("Conversation"); break;
        }
        Assert.Equal(state, State.gameState);
    }
}
