/*
 * Checks delayed and repeating calls made by method name on a component. The tests schedule calls
 * on a Ringer, step the host at 1/60 s a frame, and read its rings list, where each entry holds
 * the call and the frame it ran in. Delays count in scaled game time, so the expected frame is the
 * first one whose time reaches the due time.
 */
namespace Engine.Tests;

public class InvokeTests : EngineTest
{
    private readonly Ringer ringer = new SceneObject("Bell").AddComponent<Ringer>();

    [Fact]
    public void A_named_call_runs_once_after_its_delay_in_game_time()
    {
        ringer.Invoke("Ring", 0.11f);   // between frames 6 and 7 of 1/60 s
        Assert.True(ringer.IsInvoking("Ring"));
        Assert.False(ringer.IsInvoking("Chime"));
        Host.Step(10);

        Assert.Equal(new[] { "ring at 7" }, ringer.rings);
        // Without a name IsInvoking asks about pending calls of every name. A one-shot call is no
        // longer pending once it has run.
        Assert.False(ringer.IsInvoking());
    }

    [Fact]
    public void Cancel_by_name_drops_only_that_call_and_cancel_all_drops_every_one()
    {
        ringer.Invoke("Ring", 0.11f);
        ringer.Invoke("Chime", 0.11f);
        ringer.CancelInvoke("Ring");
        Host.Step(10);
        Assert.Equal(new[] { "chime at 7" }, ringer.rings);

        // Ten frames have passed, so the clock stands at 0.167 s. The due times fall at frames
        // 13.6 and 17.2 and therefore run in 14 and 18; the next repeat would come in frame 21.
        ringer.InvokeRepeating("Ring", 0.06f, 0.06f);   // due at 0.227 s and 0.287 s
        ringer.Invoke("Chime", 1f);
        // Stops at frame 18, after two rings and before the third.
        Host.Step(8);
        ringer.CancelInvoke();
        // Sixty frames are enough for the Chime due at about 1.167 s, near frame 70, so its
        // absence shows that it was cancelled too.
        Host.Step(60);
        Assert.Equal(new[] { "chime at 7", "ring at 14", "ring at 18" }, ringer.rings);
    }

    [Fact]
    public void Calls_wait_while_time_stands_still_and_die_with_their_object()
    {
        Time.TimeScale = 0f;
        ringer.Invoke("Ring", 0.11f);
        // With a time scale of 0 the frames go by but game time stands still, so the delay does
        // not shrink.
        Host.Step(30);
        Assert.Empty(ringer.rings);
        Time.TimeScale = 1f;
        // Seven frames give 0.117 s, just past the 0.11 s delay.
        Host.Step(7);
        Assert.Single(ringer.rings);

        ringer.Invoke("Ring", 0.11f);
        EngineObject.Destroy(ringer.SceneObject);
        // Twenty frames are well past the delay, so the unchanged count shows that the pending
        // call went with the object.
        Host.Step(20);
        Assert.Single(ringer.rings);
    }

    [Fact]
    public void A_call_to_a_missing_method_is_a_warning()
    {
        ringer.Invoke("Nothing", 0f);
        // The warning comes from Invoke itself, before a frame has run, and no call is left
        // pending.
        Assert.Contains(Warnings, w => w.Message.Contains("Nothing"));
        Assert.False(ringer.IsInvoking());
    }
}
