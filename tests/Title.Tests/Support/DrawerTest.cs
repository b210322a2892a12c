using BZ.UI;
using Engine;
using TW;
using TW.Tests;

namespace BZ.Tests;

/// <summary>
/// A started room for the settings drawer: a mixer with the groups Master, Music and SFX exposing "VolumeMusic" and
/// "VolumeSFX" at 0 dB, sliders authored at 1, and drawers whose two animators toggle between "Closed" and "Open"
/// on the trigger "OnChange". Frames are a tenth of a second.
/// </summary>
public abstract class DrawerTest : ShellTest
{
    protected readonly AudioMixer Mixer = MakeMixer();

    protected DrawerTest() => Host.FrameDelta = 0.1f;

    protected static AudioMixer MakeMixer() => new("Mixer")
    {
        groups =
        {
            new AudioMixerGroupDefinition
            {
                name = "Master",
                children = { new AudioMixerGroupDefinition { name = "Music" }, new AudioMixerGroupDefinition { name = "SFX" } },
            },
        },
        exposedParameters =
        {
            new AudioMixerExposedParameter { name = VolumeChange.MusicParameter, group = "Master/Music" },
            new AudioMixerExposedParameter { name = VolumeChange.SfxParameter, group = "Master/SFX" },
        },
    };

    protected static Slider SliderAtOne(string name)
    {
        var slider = new SceneObject(name).AddComponent<Slider>();
        slider.Value = 1f;
        return slider;
    }

    /// <summary>The volume component, created once its fields are set, as a scene file does.</summary>
    protected VolumeChange Volumes(Slider music, Slider sfx)
    {
        var obj = new SceneObject("Volumes");
        obj.SetActive(false);
        var volumes = obj.AddComponent<VolumeChange>();
        volumes.musicSlider = music;
        volumes.sfxSlider = sfx;
        volumes.audioMixer = Mixer;
        obj.SetActive(true);
        return volumes;
    }

    protected float Level(string parameter)
    {
        Assert.True(Mixer.GetFloat(parameter, out float value));
        return value;
    }

    /// <summary>"0" and "1" for each "Music" report so far, joined by commas.</summary>
    protected static string MusicReports =>
        string.Join(",", AnalyticsLog.Events.Where(e => e.Name == "Music").Select(e => Convert.ToString(e.Parameters.Single().Value)));

    protected static AnimatorController DrawerController(string name) => new(name)
    {
        parameters = { new AnimatorControllerParameter { name = SettingsPanel.ChangeTrigger, type = AnimatorControllerParameterType.Trigger } },
        layers =
        {
            new AnimatorControllerLayer
            {
                name = "Drawer",
                defaultState = "Closed",
                states =
                {
                    new AnimatorState { name = "Closed", transitions = { Toggle("Open") } },
                    new AnimatorState { name = "Open", transitions = { Toggle("Closed") } },
                },
            },
        },
    };

    private static AnimatorStateTransition Toggle(string to) => new()
    {
        destinationState = to,
        conditions = { new AnimatorCondition { mode = AnimatorConditionMode.If, parameter = SettingsPanel.ChangeTrigger } },
    };

    protected static string StateOf(Animator animator) =>
        animator.GetCurrentAnimatorStateInfo(0).IsName("Open") ? "Open" : animator.GetCurrentAnimatorStateInfo(0).IsName("Closed") ? "Closed" : "?";

    /// <summary>A drawer with its three buttons, its four icons (grey ones shown) and its two animators, created once wired.</summary>
    protected static SettingsPanel Drawer(ActionListAsset? home = null, ActionListAsset? park = null)
    {
        var obj = new SceneObject("Drawer");
        obj.SetActive(false);
        var panel = obj.AddComponent<SettingsPanel>();
        panel.animator = obj.AddComponent<Animator>();
        panel.animator.controller = DrawerController("Drawer");
        var content = new SceneObject("Content");
        content.Transform.SetParent(obj.Transform);
        panel.settingContainerAnimator = content.AddComponent<Animator>();
        panel.settingContainerAnimator.controller = DrawerController("Content");
        panel.openSettingsButton = ButtonOn("Gear", obj);
        panel.homeButton = ButtonOn("Home", content);
        panel.parkButton = ButtonOn("Park", content);
        panel.homeButtonAction = home;
        panel.parkButtonAction = park;
        panel.homeIconGray = new SceneObject("HomeGray");
        panel.treeIconGray = new SceneObject("TreeGray");
        panel.homeIconNormal = new SceneObject("HomeNormal");
        panel.treeIconNormal = new SceneObject("TreeNormal");
        panel.homeIconNormal.SetActive(false);
        panel.treeIconNormal.SetActive(false);
        obj.SetActive(true);
        return panel;
    }

    protected static string Icons(SettingsPanel p) =>
        string.Concat(new[] { p.homeIconGray, p.treeIconGray, p.homeIconNormal, p.treeIconNormal }.Select(o => o!.ActiveSelf ? '1' : '0'));
}
