using Engine;
using TW;
using Button = Engine.Button;

namespace BZ.UI;

/// <summary>
/// The in-game settings drawer: the gear opens and closes it, home and park run their lists first. Each button sets
/// "OnChange" on both the drawer's and its content's animator, which toggle between closed and open. The static
/// close notice gives the home and park icons back their normal look.
/// </summary>
public class SettingsPanel : Component
{
    public const string ChangeTrigger = "OnChange";

    public Button? openSettingsButton;
    public Button? homeButton;
    public Button? parkButton;
    public ActionListAsset? homeButtonAction;
    public ActionListAsset? parkButtonAction;
    public SceneObject? treeIconGray;
    public SceneObject? homeIconGray;
    public SceneObject? treeIconNormal;
    public SceneObject? homeIconNormal;
    public Animator? animator;
    public Animator? settingContainerAnimator;

    /// <summary>The close notice every drawer listens to.</summary>
    public static event System.Action? OnClose;

    // A fresh world has no drawers listening.
    static SettingsPanel() => World.RegisterStaticReset(() => OnClose = null);

    public static void CloseSound() => OnClose?.Invoke();

    protected override void OnCreate()
    {
        if (EngineObject.Exists(homeButton)) homeButton.onClick.AddListener(() => RunThenToggle(homeButtonAction));
        if (EngineObject.Exists(parkButton)) parkButton.onClick.AddListener(() => RunThenToggle(parkButtonAction));
        if (EngineObject.Exists(openSettingsButton)) openSettingsButton.onClick.AddListener(Toggle);
        OnClose += ShowNormalIcons;
    }

    // The notice is static and outlives scenes: a drawer leaves it with its object, so a later close reaches only live drawers.
    protected override void OnDestroy() => OnClose -= ShowNormalIcons;

    private void RunThenToggle(ActionListAsset? list)
    {
        if (list is not null) list.Interact();
        Toggle();
    }

    private void Toggle()
    {
        if (EngineObject.Exists(animator)) animator.SetTrigger(ChangeTrigger);
        if (EngineObject.Exists(settingContainerAnimator)) settingContainerAnimator.SetTrigger(ChangeTrigger);
    }

    private void ShowNormalIcons()
    {
        SetShown(treeIconGray, false);
        SetShown(homeIconGray, false);
        SetShown(treeIconNormal, true);
        SetShown(homeIconNormal, true);
    }

    private static void SetShown(SceneObject? obj, bool shown)
    {
        if (EngineObject.Exists(obj)) obj.SetActive(shown);
    }
}
