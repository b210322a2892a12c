/*
 * Checks that loading still passes through the overridable ReceiveDataToLoad. The constructor
 * installs a SaveSystem subclass as a persistent template and starts a one-room game; the test
 * then saves, changes a variable, loads, and compares the text received with the file.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>A save system that applies read files its own way is still handed each file as its text.</summary>
public class SaveSystemSubclassLoadTests : FrameworkTest
{
    /// <summary>Notes every text it is given, then applies it as the save system does.</summary>
    public sealed class TextNotingSaveSystem : SaveSystem
    {
        public readonly List<string> received = new();

        public override void ReceiveDataToLoad(SaveFile? saveFile, string? dataToLoad)
        {
            // Noted before the base call, so the text is recorded even if applying it fails. A
            // null is kept as an empty string.
            received.Add(dataToLoad ?? "");
            base.ReceiveDataToLoad(saveFile, dataToLoad);
        }
    }

    public SaveSystemSubclassLoadTests()
    {
        var settings = MakeReferences().settingsManager!;
        settings.movementMethod = MovementMethod.None;
        settings.saveFileName = "Bibo";
        settings.saveTimeDisplay = SaveTimeDisplay.None;
        settings.saveScreenshots = SaveScreenshots.Never;
        // Has to precede StartScene, so that the running game picks up the subclass as its save
        // system.
        AddPersistentTemplate(typeof(LineTable), typeof(TextNotingSaveSystem));
        BuildList(("Room", BuildRoom));
        StartScene(0);
    }

    private static void BuildRoom(Scene scene)
    {
        AddGameEngine(scene);
        var obj = new SceneObject("MainCamera", scene) { Tag = Tags.mainCamera };
        obj.Transform.Position = new Vector3(0f, 0f, -10f);
        obj.AddComponent<Camera>();
        obj.AddComponent<MainCamera>().fadeTexture = Texture2D.Solid(Color.Black, 4, 4, "Fade");
    }

    [Fact]
    public void An_overridden_receiver_gets_the_files_text_and_the_load_applies_it()
    {
        var global = new GVar { id = 3, type = VariableType.Integer, val = 7 };
        KickStarter.runtimeVariables!.globalVars.Add(global);
        SaveSystem.SaveGame(1);
        // Changed after saving, so finding 7 again can only come from the load.
        global.val = 99;

        SaveSystem.LoadGame(1);
        Host.Step(2);

        var system = Assert.IsType<TextNotingSaveSystem>(KickStarter.saveSystem);
        // Single also requires that the file was handed over exactly once.
        Assert.Equal(PersistentFiles.ReadText(SaveSystem.GetSaveFileName(1)), Assert.Single(system.received));
        Assert.Equal(7, global.val);
    }
}
