using Engine;
using TW;

namespace Level2;

/// <summary>The jukebox's body: a tap runs its list (which leaves the band).</summary>
public class Jukebox : Component, IMouseDownHandler
{
    public ActionListAsset? actionListAsset;

    public void OnMouseDown() => GoToMainMenu();

    public void GoToMainMenu()
    {
        if (Exists(actionListAsset)) actionListAsset.Interact();
    }
}
