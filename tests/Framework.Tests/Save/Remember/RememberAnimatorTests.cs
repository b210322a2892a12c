/*
 * Checks how RememberAnimator turns an Animator into text and back. Bars end the entries: one for
 * each parameter in the controller's order, one weight for each layer from the second on, and for
 * each layer a state hash and a time with a comma between them. Tests either unpack the saved
 * string into an AnimatorData record to read its fields, or pack a handwritten record and give it
 * to LoadData. The Puppet helper sets up the animator and the component on one object.
 */
using System.Globalization;
using Engine;

namespace TW.Tests;

/// <summary>An animation state machine's controller, parameters, layer weights and states kept by its remember component.</summary>
public class RememberAnimatorTests : RunningHubTest
{
    public RememberAnimatorTests() => FileFormatHandler_Binary.RegisterRecordTypes();

    /// <summary>
    /// Whether the clip loops decides how a time past its end is saved, which the first test relies
    /// on.
    /// </summary>
    private static AnimationClip Clip(string name, bool loop) => new(name) { length = 1f, wrapMode = loop ? WrapMode.Loop : WrapMode.Once };

    /// <summary>
    /// The expected texts depend on the order of these parameters and layers and on the weights 0.3
    /// and 0.7. Each call builds a new controller, so tests can tell two of them apart by
    /// reference.
    /// </summary>
    private static AnimatorController Controller() => new("Puppet")
    {
        parameters =
        {
            new AnimatorControllerParameter { name = "Happy", type = AnimatorControllerParameterType.Bool },
            new AnimatorControllerParameter { name = "Wave", type = AnimatorControllerParameterType.Trigger },
            new AnimatorControllerParameter { name = "Steps", type = AnimatorControllerParameterType.Int },
            new AnimatorControllerParameter { name = "Speed", type = AnimatorControllerParameterType.Float },
        },
        layers =
        {
            new AnimatorControllerLayer { name = "Base Layer", states = { new AnimatorState { name = "Idle", clip = Clip("idle", true) }, new AnimatorState { name = "Dance", clip = Clip("dance", true) } } },
            new AnimatorControllerLayer { name = "Arms", defaultWeight = 0.3f, states = { new AnimatorState { name = "Rest", clip = Clip("rest", false) }, new AnimatorState { name = "Clap", clip = Clip("clap", false) } } },
            new AnimatorControllerLayer { name = "Face", defaultWeight = 0.7f, states = { new AnimatorState { name = "Smile", clip = Clip("smile", true) } } },
        },
    };

    /// <summary>
    /// Pass an inactive object to set the component's fields before it wakes; without one, a new
    /// active object is made.
    /// </summary>
    private static (Animator animator, RememberAnimator remember) Puppet(SceneObject? obj = null)
    {
        obj ??= new SceneObject("Puppet");
        var animator = obj.AddComponent<Animator>();
        animator.controller = Controller();
        var remember = obj.AddComponent<RememberAnimator>();
        remember.constantID = 20;
        return (animator, remember);
    }

    private static int Hash(string state) => Animator.StringToHash(state);

    [Fact]
    public void Parameters_weights_from_the_second_layer_and_states_with_their_wrapped_times_are_saved()
    {
        var (animator, remember) = Puppet();
        Host.Step();
        animator.SetBool("Happy", true);
        animator.SetInteger("Steps", 3);
        animator.SetFloat("Speed", 1.5f);
        animator.Play(Hash("Dance"), 0, 1.25f);
        animator.Play(Hash("Clap"), 1, 1.25f);

        var record = Serializer.LoadScriptData<AnimatorData>(remember.SaveData())!;

        // The trigger Wave saves no value but keeps its empty place, so that Steps and Speed stay
        // at the positions where loading expects them.
        Assert.Equal("1||3|1.5|", record.parameterData);
        // The base layer has no entry, so the first weight belongs to layer 1.
        Assert.Equal("0.3|0.7|", record.layerWeightData);
        var states = record.stateData.Split('|');
        // Dance loops, so 1.25 is saved as 0.25. Clap plays once, so the same 1.25 is held at its
        // end and saved as 1.
        Assert.Equal(Hash("Dance") + ",0.25", states[0]);
        Assert.Equal(Hash("Clap") + ",1", states[1]);
        // Layer 2 fills states[2]; the bar after it leaves this empty last piece.
        Assert.Equal("", states[3]);
    }

    [Fact]
    public void Weights_times_and_float_parameters_read_back_on_a_machine_with_a_decimal_comma()
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("cs-CZ");
        try
        {
            var (animator, remember) = Puppet();
            Host.Step();
            animator.SetFloat("Speed", 2.75f);
            animator.SetLayerWeight(1, 0.45f);
            animator.Play(Hash("Dance"), 0, 0.6f);
            string saved = remember.SaveData();
            // A time written as "0,6" would add a second comma to an entry whose comma already
            // separates the hash from the time.
            Assert.DoesNotContain("0,6", Serializer.LoadScriptData<AnimatorData>(saved)!.stateData);

            // Everything is moved away from the saved values, so the asserts below can hold only
            // if LoadData puts them back.
            animator.SetFloat("Speed", 0f);
            animator.SetLayerWeight(1, 1f);
            animator.Play(Hash("Idle"), 0, 0f);
            remember.LoadData(saved);

            Assert.Equal(2.75f, animator.GetFloat("Speed"));
            Assert.Equal(0.45f, animator.GetLayerWeight(1), 4);
            Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Dance"));
            Assert.Equal(0.6f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Loading_applies_what_reads_and_skips_the_rest()
    {
        var (animator, remember) = Puppet();
        Host.Step();
        animator.SetInteger("Steps", 9);
        // "many" is no number, so Steps stays 9, and the 1 in the trigger's place does not set
        // Wave. "half" leaves layer 1 at 0.3 while 0.2 still reaches layer 2. The Dance entry
        // splits into three pieces and is skipped, so layer 0 stays in Idle; Clap has two and is
        // applied. The third layer has no entry.
        var record = new AnimatorData
        {
            parameterData = "1|1|many|0.5|",
            layerWeightData = "half|0.2|",
            stateData = Hash("Dance") + ",0.5,1|" + Hash("Clap") + ",0.4|",
        };

        remember.LoadData(Serializer.SaveScriptData<AnimatorData>(record));

        Assert.True(animator.GetBool("Happy"));
        Assert.False(animator.IsTriggerSet("Wave"));
        Assert.Equal(9, animator.GetInteger("Steps"));
        Assert.Equal(0.5f, animator.GetFloat("Speed"));
        Assert.Equal((0.3f, 0.2f), (animator.GetLayerWeight(1), animator.GetLayerWeight(2)));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(1).IsName("Clap"));
        // The component counts as loaded even though some entries were skipped.
        Assert.True(remember.loadedData);
    }

    /// <summary>
    /// The saveController flag matters on both sides: without it saving leaves controllerID empty,
    /// and loading ignores an ID that the text does contain.
    /// </summary>
    [Fact]
    public void A_saved_controller_is_found_again_by_its_save_name_only_when_asked_to_be_kept()
    {
        var (animator, remember) = Puppet();
        var costume = Controller();
        costume.Name = "Costume";
        // Loading has only the saved name to go by, so the controller must be available as a
        // resource for the last step to find this same instance.
        Resources.Add("SaveableData/Animators/Costume", costume);
        animator.controller = costume;
        Assert.Equal("", Serializer.LoadScriptData<AnimatorData>(remember.SaveData())!.controllerID);
        remember.saveController = true;
        string saved = remember.SaveData();
        Assert.Equal(AssetLoader.GetAssetInstanceID(costume), Serializer.LoadScriptData<AnimatorData>(saved)!.controllerID);

        var plain = animator.controller = Controller();
        remember.saveController = false;
        remember.LoadData(saved);
        Assert.Same(plain, animator.controller);

        remember.saveController = true;
        remember.LoadData(saved);
        Assert.Same(costume, animator.controller);
    }

    /// <summary>
    /// The defaults pair with the parameters by position: 1 makes Happy true, 4 goes to Steps and
    /// 0.25 to Speed. When data was loaded first, all of them keep their zero values.
    /// </summary>
    [Theory]
    [InlineData(false, true, 4, 0.25f)]
    [InlineData(true, false, 0, 0f)]
    public void Default_parameters_are_set_at_creation_only_without_loaded_data(bool loadFirst, bool happy, int steps, float speed)
    {
        var obj = new SceneObject("Puppet");
        // The object stays inactive while the defaults are filled in and data is perhaps loaded,
        // because activating it is what applies the defaults.
        obj.SetActive(false);
        var (animator, remember) = Puppet(obj);
        remember.setDefaultParameterValues = true;
        remember.defaultAnimParameters = new List<DefaultAnimParameter> { new(1, 0f), new(1, 0f), new(4, 0f), new(0, 0.25f) };
        // Even a blank record counts as loaded data and holds the defaults back.
        if (loadFirst) remember.LoadData(Serializer.SaveScriptData<AnimatorData>(new AnimatorData()));

        obj.SetActive(true);

        Assert.Equal((happy, steps, speed), (animator.GetBool("Happy"), animator.GetInteger("Steps"), animator.GetFloat("Speed")));
        // Wave stays unset in both cases, although its default entry is 1.
        Assert.False(animator.IsTriggerSet("Wave"));
    }
}
