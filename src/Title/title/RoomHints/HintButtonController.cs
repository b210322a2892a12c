/*
 * Connects the hint button to the room's HintItemsRoom, which picks the target and moves the hand.
 * The room is looked up on creation and again on a tap if it is gone. A tap still plays the sound,
 * logs and closes the menu when no room is found.
 */
using Engine;
using TW;

namespace BZ.Hint;

/// <summary>The hint button: a tap shows the hand, plays the tap sound and closes the button's menu.</summary>
public class HintButtonController : Component
{
    public Engine.Button? hintButton;
    public ActionListAsset? closeMenuInteraction;
    public AudioSource? audioSource;
    [NonSerialized] public HintItemsRoom? hintItemRoomController;

    protected override void OnCreate()
    {
        hintButton?.onClick.AddListener(OnTap);
        hintItemRoomController = FindRoom();
    }

    protected override void OnDestroy() => hintButton?.onClick.RemoveListener(OnTap);

    public void OnTap()
    {
        // The room found in OnCreate may have been missing or destroyed since, so the reference is
        // checked on each tap.
        if (!Exists(hintItemRoomController)) hintItemRoomController = FindRoom();
        if (Exists(hintItemRoomController)) hintItemRoomController.PlayItemHint();
        else Log.Warning("HintButtonController on '" + Name + "' finds no HintItemsRoom, so no hand is shown.", this);
        if (audioSource is not null) audioSource.Play();
        LogSceneEvents.HintOpened();
        if (Exists(closeMenuInteraction)) closeMenuInteraction.Interact();
    }

    /// <summary>
    /// The registered instance comes first, since it holds the timer subscriptions; the scene
    /// search is only a fallback.
    /// </summary>
    private static HintItemsRoom? FindRoom() =>
        Exists(HintItemsRoom.instance) ? HintItemsRoom.instance : SceneQuery.First<HintItemsRoom>(true);
}
