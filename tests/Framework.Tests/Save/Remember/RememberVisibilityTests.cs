/*
 * Covers how RememberVisibility decides whether an object is shown, what it writes into a
 * VisibilityData record and how loading puts that back. Most tests build an object with renderers
 * and perhaps a limiter or a fader, add the remember component last through RememberOn, and then
 * save or load. Records come either from SaveData or, where only the on/off state matters, from
 * Record. The start state is tested apart, by activating an object that was set up while inactive.
 */
using Engine;

namespace TW.Tests;

/// <summary>Shown or hidden, fading, coloured: an object's look kept by its visibility remember component.</summary>
public class RememberVisibilityTests : RunningHubTest
{
    public RememberVisibilityTests() => FileFormatHandler_Binary.RegisterRecordTypes();

    /// <summary>
    /// Only isOn is chosen; the fading and colour fields keep their defaults, so such a record
    /// starts no fade.
    /// </summary>
    private static string Record(bool isOn) => Serializer.SaveScriptData<VisibilityData>(new VisibilityData { objectID = 20, isOn = isOn });

    /// <summary>
    /// Call it after the object's other components are added: the limiter is looked up when the
    /// remember component is created, and one added later would be missed.
    /// </summary>
    private static RememberVisibility RememberOn(SceneObject obj)
    {
        var remember = obj.AddComponent<RememberVisibility>();
        remember.constantID = 20;
        return remember;
    }

    [Fact]
    public void A_hidden_object_with_affect_children_hides_every_child_renderer_on_load()
    {
        var lamp = new SceneObject("Lamp");
        var shade = lamp.AddComponent<SpriteRenderer>();
        var children = new[] { "Bulb", "Glow", "Cord" }.Select(n =>
        {
            var child = new SceneObject(n);
            child.Transform.SetParent(lamp.Transform);
            return child.AddComponent<SpriteRenderer>();
        }).ToArray();
        // Sits two levels below the lamp, so a search through direct children alone would leave it
        // shown.
        var grandchild = new SceneObject("Spark");
        grandchild.Transform.SetParent(children[0].Transform);
        var spark = grandchild.AddComponent<SpriteRenderer>();
        var remember = RememberOn(lamp);
        remember.affectChildren = true;

        remember.LoadData(Record(false));

        Assert.False(shade.Enabled);
        Assert.All(children.Append(spark), r => Assert.False(r.Enabled));
        // Loading the opposite record proves that renderers which are already disabled are still
        // found and switched on again.
        remember.LoadData(Record(true));
        Assert.All(children.Append(spark).Append(shade), r => Assert.True(r.Enabled));
    }

    [Fact]
    public void Shown_is_the_limiter_cached_at_creation_else_the_renderer_else_the_first_child()
    {
        var screen = new SceneObject("Screen");
        var sprite = screen.AddComponent<SpriteRenderer>();
        var limiter = screen.AddComponent<LimitVisibility>();
        var remember = RememberOn(screen);
        Assert.Same(limiter, remember.limitVisibility);
        // The renderer is now off while the limiter is not locked, and the record still says
        // shown, so the limiter takes precedence over the renderer.
        sprite.Enabled = false;
        Assert.True(Serializer.LoadScriptData<VisibilityData>(remember.SaveData())!.isOn);

        // With a limiter present, hiding arrives as its lock.
        remember.LoadData(Record(false));
        Assert.True(limiter.isLockedOff);

        var group = new SceneObject("Group");
        var child = new SceneObject("Child");
        child.Transform.SetParent(group.Transform);
        var childSprite = child.AddComponent<SpriteRenderer>();
        // The group has neither limiter nor renderer of its own. It is saved as hidden until
        // affectChildren is set; from then on the child's renderer decides, first on, then off.
        var groupRemember = RememberOn(group);
        Assert.False(Serializer.LoadScriptData<VisibilityData>(groupRemember.SaveData())!.isOn);
        groupRemember.affectChildren = true;
        Assert.True(Serializer.LoadScriptData<VisibilityData>(groupRemember.SaveData())!.isOn);
        childSprite.Enabled = false;
        Assert.False(Serializer.LoadScriptData<VisibilityData>(groupRemember.SaveData())!.isOn);
    }

    [Fact]
    public void A_fader_saved_mid_fade_restarts_the_fade_from_its_alpha()
    {
        var ghost = new SceneObject("Ghost");
        var sprite = ghost.AddComponent<SpriteRenderer>();
        var fader = ghost.AddComponent<SpriteFader>();
        var remember = RememberOn(ghost);
        Host.Step();
        // The expected values fit 60 steps a second: 30 steps are 0.5 s of a 2 s fade, leaving an
        // alpha of 0.75. After loading, 60 more steps make it 1.5 s and about 0.25, and another 60
        // pass the end at 0.
        fader.Fade(FadeType.fadeOut, 2f);
        Host.Step(30);
        string saved = remember.SaveData();
        var record = Serializer.LoadScriptData<VisibilityData>(saved)!;
        Assert.True(record.isFading);
        Assert.False(record.isFadingIn);
        Assert.Equal(2f, record.fadeTime);
        Assert.InRange(record.fadeAlpha, 0.7f, 0.8f);

        // Stops the fade and restores full alpha, so the faded alpha and the running fade seen
        // after loading can only come from the record.
        fader.EndFade();
        sprite.color = sprite.color.WithAlpha(1f);
        remember.LoadData(saved);

        Assert.Equal(record.fadeAlpha, sprite.color.A, 2);
        Assert.True(fader.isFading);
        Host.Step(60);
        Assert.InRange(sprite.color.A, 0.2f, 0.3f);
        Host.Step(60);
        Assert.Equal(0f, sprite.color.A, 3);
    }

    [Fact]
    public void Without_a_fader_the_colour_is_kept_when_asked()
    {
        var flower = new SceneObject("Flower");
        var sprite = flower.AddComponent<SpriteRenderer>();
        var remember = RememberOn(flower);
        remember.saveColour = true;
        // Four different channel values, so channels swapped on the way would show.
        sprite.color = new Color(0.9f, 0.2f, 0.4f, 0.5f);
        string saved = remember.SaveData();
        sprite.color = Color.White;

        remember.LoadData(saved);

        Assert.Equal(new Color(0.9f, 0.2f, 0.4f, 0.5f), sprite.color);
    }

    [Theory]
    [InlineData(TW_OnOff.Off, false)]
    [InlineData(TW_OnOff.On, true)]
    public void The_start_state_shows_or_hides_the_renderer_at_creation(TW_OnOff state, bool shown)
    {
        var obj = new SceneObject("Lamp");
        // While the object is inactive its creation work waits, which leaves time to set
        // startState after the component is added.
        obj.SetActive(false);
        var sprite = obj.AddComponent<SpriteRenderer>();
        // Begins in the opposite state, so the test passes only if the start state really acts on
        // the renderer.
        sprite.Enabled = !shown;
        obj.AddComponent<RememberVisibility>().startState = state;

        obj.SetActive(true);

        Assert.Equal(shown, sprite.Enabled);
    }
}
