using System.Numerics;
using Engine;

namespace Engine.Tests.Storage;

/// <summary>A change asked to be kept soon reaches the file within a frame of being let go, once per gesture.</summary>
public class PreferencesSaveSoonTests : StorageTest
{
    // What a fresh world reads is what is on disk: a game killed now would start with it.
    private static float OnDisk(string key)
    {
        World.CreateFresh();
        return Preferences.GetFloat(key, -1f);
    }

    [Fact]
    public void A_drag_writes_once_when_it_is_let_go()
    {
        var sim = InputSimulator.Install();
        sim.PressMouse(0, new Vector2(10, 10));
        Host.Step();
        for (int i = 1; i <= 5; i++)
        {
            Preferences.SetFloat("VolumeMusic", i / 10f);
            Preferences.SaveSoon();
            sim.MoveMouse(new Vector2(10 + i, 10));
            Host.Step();
        }
        Assert.False(File.Exists(DataPaths.PreferencesFile), "written while the drag was still held");

        sim.ReleaseMouse(0);
        Host.Step();

        Assert.Equal(0.5f, OnDisk("VolumeMusic"));
    }

    [Fact]
    public void A_change_made_with_nothing_held_is_on_disk_after_that_frame()
    {
        Preferences.SetInt("Language", 2);
        Preferences.SaveSoon();
        Host.Step();

        Assert.Equal(2f, OnDisk("Language"));
    }

    [Fact]
    public void Without_a_request_a_change_waits_for_the_quit()
    {
        Preferences.SetInt("Language", 1);
        Host.Step(3);

        Assert.Equal(-1f, OnDisk("Language"));
    }
}
