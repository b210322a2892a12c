using Engine;

namespace TW;

/// <summary>Makes the device vibrate once, as a success's feedback.</summary>
[Serializable]
public class VibrateAction : Action
{
    public override ActionCategory Category => ActionCategory.Custom;
    public override string Title => "Vibrate";
    public override string Description => "Vibrates.";

    public override float Run()
    {
        Handheld.Vibrate();
        return 0f;
    }

    public override void Skip() => Run();
}
