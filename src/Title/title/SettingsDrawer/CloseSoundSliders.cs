using BZ.UI;

namespace TW;

/// <summary>Sends the drawers' close notice, which gives their home and park icons back the normal look.</summary>
[Serializable]
public class CloseSoundSliders : Action
{
    public override ActionCategory Category => ActionCategory.Custom;
    public override string Title => "Close Sound Sliders";
    public override string Description => "Close Sound Sliders.";

    public override float Run()
    {
        SettingsPanel.CloseSound();
        return 0f;
    }

    public override void Skip() => Run();
}
