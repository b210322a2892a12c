using Engine;
using TW;

namespace BZ.Levels;

/// <summary>
/// One window of the hub: its four parts, the hotspot that starts its level and the people in it. Shows the
/// window in a <see cref="WindowLevelState"/>; only a closed window's hotspot is off, so it cannot be tapped.
/// </summary>
public class LevelState : Component
{
    /// <summary>The open window, shown once the level is finished.</summary>
    public SceneObject? oknoOtvorene;
    /// <summary>The closed window pane.</summary>
    public SceneObject? oknoZatvorene;
    /// <summary>The closed shutters.</summary>
    public SceneObject? okenica;
    /// <summary>The open shutters.</summary>
    public SceneObject? okenicaOtvorena;
    /// <summary>The framework hotspot whose interaction starts the window's level.</summary>
    public Hotspot? levelHotspot;
    public WindowPerson[]? windowPeople;

    public void SetupWindow(WindowLevelState state)
    {
        if (windowPeople is not null)
            foreach (var person in windowPeople)
                if (Exists(person)) person.ChangeAnimation(state);

        bool hasHotspot = Exists(levelHotspot);
        if (hasHotspot) levelHotspot!.SceneObject.SetActive(true);
        else Missing(nameof(levelHotspot));

        Show(oknoZatvorene, nameof(oknoZatvorene), state != WindowLevelState.Finished);
        Show(oknoOtvorene, nameof(oknoOtvorene), state == WindowLevelState.Finished);
        Show(okenica, nameof(okenica), state == WindowLevelState.Closed);
        Show(okenicaOtvorena, nameof(okenicaOtvorena), state == WindowLevelState.Opened);

        if (!hasHotspot) return;
        if (state == WindowLevelState.Closed) levelHotspot!.TurnOff();
        else levelHotspot!.TurnOn();
    }

    private void Show(SceneObject? part, string field, bool shown)
    {
        if (EngineObject.Exists(part)) part.SetActive(shown);
        else Missing(field);
    }

    // A part left unset in the scene skips only that part: the rest of the window still follows the state.
    private void Missing(string field) =>
        Log.Warning("LevelState '" + Name + "' has no " + field + " set, so that part of the window stays as it is.", this);
}
