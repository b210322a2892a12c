/*
 * Checks which scene's local variables an action is given when its list starts. A probe action
 * does the lookup as its parent list is assigned and keeps the answer in `seen`; RunIn wraps one
 * probe in a Cutscene on a chosen scene object, starts it and hands the probe back. StartRun must
 * come first in a test. The results are compared by reference, so two scenes with equal variables
 * can't be mistaken for each other.
 */
using Engine;

namespace TW.Tests;

/// <summary>Actions that read local variables take those of the scene their list lives in.</summary>
public class ActionLocalVariablesTests : SceneChangeTest
{
    /// <summary>Notes the local variables the running list gives it.</summary>
    private sealed class LocalVariablesProbe : Action
    {
        public LocalVariables? seen;
        public bool ran;

        public override void AssignParentList(ActionList actionList) => seen = GetLocalVariablesOfList(actionList);

        public override float Run()
        {
            ran = true;
            return 0f;
        }

        /// <summary>
        /// Lets a test do the lookup with a null list, which RunIn can't produce.
        /// </summary>
        public static LocalVariables? Of(ActionList? actionList) => GetLocalVariablesOfList(actionList);
    }

    private static LocalVariablesProbe RunIn(SceneObject holder)
    {
        var probe = new LocalVariablesProbe();
        var list = holder.AddComponent<Cutscene>();
        list.actions = new List<Action> { probe };
        list.Interact();
        // Interact must have run the probe by the time it returns, as no step is taken in between.
        Assert.True(probe.ran);
        return probe;
    }

    [Fact]
    public void A_list_in_the_active_scene_reads_the_active_scenes_local_variables()
    {
        StartRun();

        var probe = RunIn(new SceneObject("List"));

        Assert.NotNull(probe.seen);
        Assert.Same(KickStarter.localVariables, probe.seen);
    }

    [Fact]
    public void A_list_in_a_scene_opened_beside_the_active_one_reads_that_scenes_local_variables()
    {
        StartRun();
        Assert.True(Changer.AddSubScene(2));
        Host.Step();
        var garden = Changer.GetSubScene(2)!;

        // The object is created in the sub-scene itself, so the list's scene differs from the
        // active one.
        var probe = RunIn(new SceneObject("Garden list", garden.SceneObject.Scene));

        Assert.NotNull(garden.LocalVariables);
        Assert.Same(garden.LocalVariables, probe.seen);
        Assert.NotSame(KickStarter.localVariables, probe.seen);
    }

    [Fact]
    public void Without_a_list_or_with_one_where_its_scene_has_none_the_active_scenes_are_read()
    {
        StartRun();
        var persistent = new SceneObject("Kept list");
        persistent.KeepAcrossScenes();

        var probe = RunIn(persistent);

        Assert.Same(KickStarter.localVariables, probe.seen);
        Assert.Same(KickStarter.localVariables, LocalVariablesProbe.Of(null));
    }
}
