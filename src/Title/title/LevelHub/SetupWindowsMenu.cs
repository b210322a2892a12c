using BZ.Levels;
using Engine;

namespace TW;

/// <summary>Sets the level-selection hub's windows from the levels' finished flags; the hub's start list runs it.</summary>
[Serializable]
public class SetupWindowsMenu : Action
{
    public override ActionCategory Category => ActionCategory.Custom;
    public override string Title => "Setup Windows Menu";
    public override string Description => "Setup Windows Menu.";

    /// <summary>Without a hub in the scene it does nothing.</summary>
    public override float Run()
    {
        var manager = SceneQuery.First<LevelWindowsManager>();
        if (manager is not null) manager.SetupLevels();
        return 0f;
    }

    public override void Skip() => Run();
}
