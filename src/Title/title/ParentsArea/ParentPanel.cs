using Engine;
using TW;
using Button = Engine.Button;

namespace BZ.UI;

/// <summary>
/// Shows and hides the parents' area panels: the gate first, the menu after a pass, and each page the menu opens.
/// The panels reach it only through their events.
/// </summary>
public class ParentPanel : Component
{
    public ParentVerifyController? parentVerifyController;
    public ParentMenu? parentMenu;
    public RestartGame? restartGame;
    public Authors? authors;
    public AboutGame? aboutGame;
    public GDPR? GDPRPanel;
    public LanguagePicker? langugagePanel;
    public ExitGameController? exitGameController;
    public Button? closeButton;
    public ActionListAsset? resetMusic;
    /// <summary>The title of the framework menu that holds the area.</summary>
    public string menuToTurnOff = string.Empty;

    public event System.Action? OnResetGame;

    protected override void OnCreate()
    {
        // The menu is shown once so it is created and wires its buttons before the gate takes its place.
        ShellUi.Show(parentVerifyController, false);
        ShellUi.Show(parentMenu, true);
        if (parentVerifyController is not null) parentVerifyController.OnParentVerified += Verified;
        ShellUi.Show(parentVerifyController, true);
        ShellUi.Show(parentMenu, false);

        ShellUi.Wire(closeButton, CloseArea);
        if (parentMenu is not null)
        {
            parentMenu.OnCloseParentMenu += CloseArea;
            parentMenu.OnResetGame += () => ShellUi.Show(restartGame, true);
            parentMenu.OnOpenAboutGame += () => ShellUi.Show(aboutGame, true);
            parentMenu.OnOpenAuthors += () => ShellUi.Show(authors, true);
            parentMenu.OnGDPRMenu += () => ShellUi.Show(GDPRPanel, true);
            parentMenu.OnLanguageMenu += () => ShellUi.Show(langugagePanel, true);
            parentMenu.OnExitGame += () => ShellUi.Show(exitGameController, true);
        }
        if (restartGame is not null)
        {
            restartGame.OnCloseResetMenu += () =>
            {
                ShellUi.Show(restartGame, false);
                ShellUi.Show(parentMenu, true);
            };
            restartGame.OnConfirmResetGame += ConfirmReset;
        }
        if (aboutGame is not null) aboutGame.OnCloseAboutGame += () => ShellUi.Show(aboutGame, false);
        if (authors is not null) authors.OnCloseAuthors += () => ShellUi.Show(authors, false);
        if (GDPRPanel is not null) GDPRPanel.OnCloseGDPR += () => ShellUi.Show(GDPRPanel, false);
        if (langugagePanel is not null) langugagePanel.OnLanguagePicked += LanguagePicked;
        if (exitGameController is not null) exitGameController.OnCloseExitGamePanel += () => ShellUi.Show(exitGameController, false);
    }

    /// <summary>Back to the gate: every page hidden but the exit dialog, which keeps its state.</summary>
    public void ResetParentMenu()
    {
        ShellUi.Show(parentVerifyController, true);
        ShellUi.Show(parentMenu, false);
        ShellUi.Show(restartGame, false);
        ShellUi.Show(authors, false);
        ShellUi.Show(aboutGame, false);
        ShellUi.Show(GDPRPanel, false);
        ShellUi.Show(langugagePanel, false);
    }

    private void Verified()
    {
        ShellUi.Show(parentVerifyController, false);
        ShellUi.Show(parentMenu, true);
    }

    private void CloseArea()
    {
        TurnOffMenu();
        ResetParentMenu();
    }

    private void ConfirmReset()
    {
        TurnOffMenu();
        ResetParentMenu();
        ShellUi.Run(resetMusic);
        OnResetGame?.Invoke();
    }

    // A title naming no framework menu gets the lookup's own warning; the area's panels still reset.
    private void TurnOffMenu() => PlayerMenus.GetMenuWithName(menuToTurnOff)?.TurnOff();

    private void LanguagePicked()
    {
        if (parentMenu is not null && Exists(parentMenu)) parentMenu.SetupLanguageText();
        ShellUi.Show(langugagePanel, false);
    }
}
