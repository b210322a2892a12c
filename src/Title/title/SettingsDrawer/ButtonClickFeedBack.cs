using Engine;
using Button = Engine.Button;

namespace BZ.UI;

/// <summary>Plays a tap sound from its start on every click of the button on the same object.</summary>
public class ButtonClickFeedBack : Component
{
    public AudioSource? clickFeedback;
    public Button? buttonForFeedback;

    protected override void OnCreate()
    {
        buttonForFeedback = GetComponent<Button>();
        if (buttonForFeedback is not null) buttonForFeedback.onClick.AddListener(PlayFeedback);
    }

    private void PlayFeedback()
    {
        if (!EngineObject.Exists(clickFeedback)) return;
        clickFeedback.Stop();
        clickFeedback.Play();
    }
}
