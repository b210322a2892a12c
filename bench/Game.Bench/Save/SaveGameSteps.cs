/*
 * Splits a save and a load into their parts and passes each to the probe under its own label. It
 * needs a running game with its managers up and slot 1 already saved in the binary format, because
 * the file is read once at the start and cut into its global and scene parts for the codec steps.
 * The save steps run first, then the load steps, against the live save system and level storage.
 * Lines marked as text path measure the string versions for comparison with the byte versions.
 */
using System.Text;
using Engine;
using TW;

namespace Game.Bench;

/// <summary>
/// The save game's steps one by one, for the probe (<c>probe save</c>): what each of a save's and a load's parts
/// allocates, and of the load how much is the record codec's decoding alone.
/// </summary>
public static class SaveGameSteps
{
    public static void Measure()
    {
        var system = KickStarter.saveSystem!;
        var levels = KickStarter.levelStorage!.allLevelData;
        string name = SaveSystem.GetSaveFileName(1);
        byte[] file = PersistentFiles.ReadBytes(name)!;
        string text = Encoding.UTF8.GetString(file);
        // Neither the prefix nor base64 text contains a '|', so the first one found is the divider
        // between the two parts.
        int divider = Array.IndexOf(file, (byte)'|');
        // Skips the format prefix and stops before the divider. With the divider at 106, the
        // global record is the 100 bytes from 6 to 105 and the scene records start at 108, after
        // the divider and the byte that follows it.
        var main = file.AsMemory("Binary".Length, divider - "Binary".Length);
        var scenes = file.AsMemory(divider + 2);

        Console.WriteLine("save:");
        Probe.Measure("  scene records stored", 300, KickStarter.levelStorage!.StoreAllOpenLevelData);
        Probe.Measure("  player records", 300, () => { system.SaveCurrentPlayerData(); system.SaveNonPlayerData(false); });
        Probe.Measure("  default label", 300, () => SaveSystem.SaveFileHandler.GetDefaultSaveLabel(1));
        Probe.Measure("  after-save event", 300, () => KickStarter.eventManager!.Call_OnSave(FileAccessState.After, 1, SaveSystem.GetSaveFile(1)));
        Probe.Measure("  menus recalculated", 300, () => KickStarter.playerMenus!.RecalculateAll());
        // The buffer is created and disposed inside the measured step, so its own cost is part of
        // the figure.
        Probe.Measure("  file bytes", 300, () =>
        {
            using var bytes = new PooledBytes(16 * 1024);
            SaveFileText.WriteBinary(system.saveData, levels, bytes);
        });
        // Writes back the bytes read at the start, so slot 1 keeps its content and the load steps
        // further down still have a valid file.
        Probe.Measure("  file write", 300, () => PersistentFiles.TryWriteBytes(PersistentFiles.Directory, name, file, out _));
        Probe.Measure("  save files listed", 300, system.GatherSaveFiles);
        Probe.Measure("    a slot's name", 3000, () => SaveSystem.GetSaveFileName(7));
        // Worked out beforehand, so the next step measures the look-up alone and not the making of
        // the name, which the step above covers.
        string missing = SaveSystem.GetSaveFileName(7);
        Probe.Measure("    a slot looked for", 3000, () => PersistentFiles.Exists(missing));
        Probe.Measure("  save labels stored", 300, () => Options.UpdateSaveLabels(system.foundSaveFiles.ToArray()));
        Probe.Measure("  (text path: file text)", 300, () => SaveFileText.Merge(system.saveData, levels));
        Probe.Measure("  (text path: file write)", 300, () => PersistentFiles.TryWriteText(name, text, out _));
        Console.WriteLine("load:");
        // The pooled result is disposed in each run, so its buffer can be used again by the next
        // and the figure shows the steady state.
        Probe.Measure("  file read", 300, () => PersistentFiles.ReadPooled(name)!.Dispose());
        Probe.Measure("  both parts decoded", 300, () => SaveFileText.TryRead(file, out _, out _, out _));
        // Takes the bytes already cut from the file. This step and the next added together, set
        // against the step for both parts, show what TryRead costs beyond the codec.
        Probe.Measure("  codec: global record", 300, () => RecordCodec.TryDecodeFromBase64Utf8<SaveData>(main.Span, out _, out _));
        Probe.Measure("  codec: scene records", 300, () => RecordCodec.TryDecodeFromBase64Utf8<List<SingleLevelData>>(scenes.Span, out _, out _));
        // From here the load is applied to the live game from data already in memory, so no
        // reading or decoding is counted.
        Probe.Measure("  global record applied", 300, () => system.ReturnMainData());
        Probe.Measure("  scene record applied", 300, () => KickStarter.levelStorage!.ReturnCurrentLevelData());
        Probe.Measure("  lists and moves stopped", 300, system.KillActionLists);
        Probe.Measure("  input and scene told", 300, () => { KickStarter.playerInput!.OnLoad(); KickStarter.sceneSettings!.OnLoad(); });
        Probe.Measure("  load events", 300, () => { KickStarter.eventManager!.Call_OnInitialiseScene(); KickStarter.eventManager!.Call_OnLoad(FileAccessState.After, -1); });
        // Count walks through the query's results, so the search is carried out in full and not
        // merely set up.
        Probe.Measure("  sounds looked for", 300, () => SceneQuery.All<Sound>().Count());
        // Runs only when the variable is exactly 1. The two apply steps are sampled in turn with
        // one sampler, and the first result is printed before the second Begin.
        if (Environment.GetEnvironmentVariable("PROBE_SAMPLE") == "1")
        {
            using var sampler = new AllocationSampler();
            sampler.Begin();
            for (int i = 0; i < 3000; i++) system.ReturnMainData();
            sampler.End();
            sampler.Print(20);
            sampler.Begin();
            for (int i = 0; i < 3000; i++) KickStarter.levelStorage!.ReturnCurrentLevelData();
            sampler.End();
            sampler.Print(20);
        }
        Probe.Measure("  (text path: file read)", 300, () => PersistentFiles.ReadText(name));
        Probe.Measure("  (text path: both parts decoded)", 300, () => SaveFileText.TryRead(text, out _, out _, out _));
    }
}
