/*
 * Checks which contact callbacks 2D colliders send, to whom and in which step, and how bodies move
 * in the fixed step. Most tests put a trigger zone at the origin and a kinematic circle off to the
 * side, move the circle or switch something off, step the host and compare the journal.
 * ContactJournal components write entries such as "Zone.enter(Mover)" to a shared list, and
 * Journal() returns what has gathered since the last call, so leftover entries must be taken
 * before the part under test. Later tests cover body types, shared bodies, a falling ball and
 * integration.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class TriggerTests2D : PhysicsTest
{
    /// <summary>
    /// These three stay null until BuildZoneAndMover runs, so a test that uses them has to call it
    /// first.
    /// </summary>
    private BoxCollider2D zone = null!;
    private CircleCollider2D mover = null!;
    private Rigidbody2D body = null!;

    /// <summary>A static trigger zone at the origin and a kinematic circle waiting off to the side.</summary>
    private void BuildZoneAndMover()
    {
        zone = Box("Zone", w: 2, h: 2);
        zone.isTrigger = true;
        With<ContactJournal>(zone);
        // The circle spans x 4.5 to 5.5 and the zone ends at x 1, so they start well apart.
        mover = Circle("Mover", 5, 0, 0.5f);
        body = With<Rigidbody2D>(mover);
        body.bodyType = RigidbodyType2D.Kinematic;
        With<ContactJournal>(mover);
    }

    [Fact]
    public void Moving_by_transform_gives_enter_then_stay_each_step_then_exit()
    {
        BuildZoneAndMover();
        Host.Step();
        Assert.Empty(Journal());

        mover.Transform.Position = new Vector3(0.5f, 0, 0);
        Host.Step();
        Assert.Equal(new[] { "Zone.enter(Mover)", "Mover.enter(Zone)" }, Journal());
        Host.Step(2);
        // Two steps give two pairs of stays, with no repeated enter.
        Assert.Equal(new[] { "Zone.stay(Mover)", "Mover.stay(Zone)", "Zone.stay(Mover)", "Mover.stay(Zone)" }, Journal());

        mover.Transform.Position = new Vector3(5, 0, 0);
        Host.Step();
        Assert.Equal(new[] { "Zone.exit(Mover)", "Mover.exit(Zone)" }, Journal());
        Host.Step();
        Assert.Empty(Journal());
    }

    [Fact]
    public void Move_position_lands_in_the_fixed_step_and_counts_at_once()
    {
        BuildZoneAndMover();
        body.MovePosition(new Vector2(0.5f, 0.25f));
        // The request is only stored at this point; the body still reports its old position until
        // the step.
        Assert.Equal(new Vector2(5, 0), body.Position);
        Host.Step();
        Assert.Equal(new Vector2(0.5f, 0.25f), body.Position);
        Assert.Equal(new[] { "Zone.enter(Mover)", "Mover.enter(Zone)" }, Journal());
    }

    /// <summary>
    /// Who hears the exit depends on whether the listener is still active. Disabling or destroying
    /// just the collider leaves the mover's journal running, so both sides report. Deactivating or
    /// destroying the whole object silences the mover, and the zone alone reports.
    /// </summary>
    public static TheoryData<string, string[]> Leaving => new()
    {
        { "disable collider", new[] { "Zone.exit(Mover)", "Mover.exit(Zone)" } },
        // Destroy waits for the end of the frame: the frame's fixed step still sees the pair.
        { "destroy collider", new[] { "Zone.stay(Mover)", "Mover.stay(Zone)", "Zone.exit(Mover)", "Mover.exit(Zone)" } },
        { "deactivate object", new[] { "Zone.exit(Mover)" } },
        { "destroy object", new[] { "Zone.stay(Mover)", "Mover.stay(Zone)", "Zone.exit(Mover)" } },
        { "destroy object now", new[] { "Zone.exit(Mover)" } },
        { "disable body", new[] { "Zone.exit(Mover)", "Mover.exit(Zone)" } },
        { "stop simulating", new[] { "Zone.exit(Mover)", "Mover.exit(Zone)" } },
    };

    [Theory]
    [MemberData(nameof(Leaving))]
    public void A_collider_that_goes_away_sends_exit_to_those_still_listening(string how, string[] expected)
    {
        BuildZoneAndMover();
        mover.Transform.Position = new Vector3(0.5f, 0, 0);
        Host.Step();
        // Throws away the enter entries, so the comparison below holds just what the departure
        // causes.
        Journal();

        switch (how)
        {
            case "disable collider": mover.Enabled = false; break;
            case "destroy collider": EngineObject.Destroy(mover); break;
            case "deactivate object": mover.SceneObject.SetActive(false); break;
            case "destroy object": EngineObject.Destroy(mover.SceneObject); break;
            case "destroy object now": EngineObject.DestroyImmediate(mover.SceneObject); break;
            case "disable body": body.Enabled = false; break;
            case "stop simulating": body.simulated = false; break;
        }
        Host.Step();
        Assert.Equal(expected, Journal());
        // A further step shows that the exit is sent once and the pair is then forgotten.
        Host.Step();
        Assert.Empty(Journal());
    }

    [Fact]
    public void Coming_back_after_a_disable_enters_again()
    {
        BuildZoneAndMover();
        mover.Transform.Position = new Vector3(0.5f, 0, 0);
        Host.Step();
        mover.Enabled = false;
        Host.Step();
        // Discards the enter and the exit so far; the mover has not moved, so re-enabling it is
        // the sole cause of the new enter.
        Journal();
        mover.Enabled = true;
        Host.Step();
        Assert.Equal(new[] { "Zone.enter(Mover)", "Mover.enter(Zone)" }, Journal());
    }

    [Fact]
    public void Disabled_receivers_hear_nothing_but_the_others_on_the_object_do()
    {
        BuildZoneAndMover();
        var second = zone.SceneObject.AddComponent<ContactJournal>();
        // Both journals on the zone write under the same object name. With the first disabled and
        // stays turned off here, the zone adds one enter, while the mover adds an enter and a stay
        // over the two steps.
        second.withStay = false;
        zone.GetComponent<ContactJournal>()!.Enabled = false;
        mover.Transform.Position = new Vector3(0.5f, 0, 0);
        Host.Step(2);
        Assert.Equal(new[] { "Zone.enter(Mover)", "Mover.enter(Zone)", "Mover.stay(Zone)" }, Journal());
    }

    /// <summary>Turns the other collider off as soon as it enters.</summary>
    public class SwitchOffOnEnter : Component, ITriggerReceiver2D
    {
        /// <summary>
        /// Runs in the middle of delivery, so the mover's own enter is still due when its collider
        /// goes off.
        /// </summary>
        public void OnTriggerEnter2D(Collider2D other) => other.Enabled = false;
    }

    [Fact]
    public void A_receiver_may_switch_colliders_off_inside_a_callback()
    {
        BuildZoneAndMover();
        zone.SceneObject.AddComponent<SwitchOffOnEnter>();
        mover.Transform.Position = new Vector3(0.5f, 0, 0);
        Host.Step();
        // The enter goes to both sides, then the exit follows in the same step, and nothing stays.
        Assert.Equal(new[] { "Zone.enter(Mover)", "Mover.enter(Zone)", "Zone.exit(Mover)", "Mover.exit(Zone)" }, Journal());
        Host.Step();
        Assert.Empty(Journal());
    }

    /// <summary>Which pairs are watched: "none", "static", "kinematic" or "dynamic" body, and trigger or solid.</summary>
    [Theory]
    [InlineData("none", true, "none", false, "")]
    [InlineData("none", true, "kinematic", false, "enter")]
    [InlineData("static", true, "none", false, "")]
    [InlineData("static", true, "kinematic", false, "enter")]
    [InlineData("kinematic", true, "kinematic", true, "enter")]
    [InlineData("dynamic", true, "none", false, "enter")]
    [InlineData("none", false, "kinematic", false, "")]
    [InlineData("none", false, "dynamic", false, "hit")]
    [InlineData("kinematic", false, "dynamic", false, "hit")]
    [InlineData("static", false, "dynamic", false, "hit")]
    public void Contacts_need_a_moving_body_and_solid_ones_a_dynamic_body(string bodyA, bool triggerA, string bodyB, bool triggerB, string expected)
    {
        // Both boxes are made at the origin and overlap from the start, so one step is enough to
        // show whether the pair is watched.
        Collider2D Make2(string name, string bodyKind, bool trigger)
        {
            var c = Box(name);
            c.isTrigger = trigger;
            With<ContactJournal>(c).withStay = false;
            if (bodyKind != "none")
            {
                var rb = With<Rigidbody2D>(c);
                // Without gravity a dynamic body stays where it was put, and the overlap does not
                // depend on falling.
                rb.gravityScale = 0;
                // The last arm takes any other name as dynamic; "none" does not get here because
                // of the check above.
                rb.bodyType = bodyKind switch { "static" => RigidbodyType2D.Static, "kinematic" => RigidbodyType2D.Kinematic, _ => RigidbodyType2D.Dynamic };
            }
            return c;
        }
        Make2("A", bodyA, triggerA);
        Make2("B", bodyB, triggerB);
        Host.Step();
        // A trigger on either side gives "enter" and two solid colliders give "hit"; in both cases
        // A and B must each report.
        var expectedJournal = expected == "" ? Array.Empty<string>() : new[] { $"A.{expected}(B)", $"B.{expected}(A)" };
        Assert.Equal(expectedJournal, Journal());
    }

    [Fact]
    public void Colliders_on_one_body_do_not_touch_each_other()
    {
        var a = Box("A");
        a.isTrigger = true;
        With<ContactJournal>(a);
        With<Rigidbody2D>(a).bodyType = RigidbodyType2D.Kinematic;
        var child = Make("Child");
        // Parenting puts the circle under A's body. It overlaps A's trigger box, and the empty
        // journal shows that a shared body rules the pair out.
        child.Transform.SetParent(a.Transform);
        child.AddComponent<CircleCollider2D>();
        child.AddComponent<ContactJournal>();
        Host.Step();
        Assert.Empty(Journal());
    }

    [Fact]
    public void A_falling_body_reports_collision_enter_with_a_contact_point_and_exit_when_it_has_passed()
    {
        var ground = Box("Ground", w: 10, h: 1);                 // top at y 0.5
        With<ContactJournal>(ground);
        // The ball's lowest point is at 1.2 - 0.5 = 0.7, a drop of 0.2 before it touches the
        // ground.
        var ball = Circle("Ball", 0, 1.2f, 0.5f);
        With<Rigidbody2D>(ball);
        With<ContactJournal>(ball);

        // Steps until something is written, with 120 steps as the limit, so the exact step of
        // contact is left open.
        Assert.True(Host.StepUntil(() => ContactJournal.Entries.Count > 0, 120));
        Assert.Equal(new[] { "Ground.hit(Ball)", "Ball.hit(Ground)" }, Journal());
        // Ground's report comes first, so index 1 is the one delivered to the ball, seen from the
        // ball's side.
        var forBall = ContactJournal.Collisions[1];
        Assert.Same(ground, forBall.Collider);
        Assert.Same(ball, forBall.OwnCollider);
        // The range brackets the ground's top at 0.5 and leaves room for how deep the ball has
        // sunk within one step.
        Assert.InRange(forBall.Point.Y, 0.3f, 0.55f);
        Assert.True(forBall.Normal.Y > 0.9f, $"normal {forBall.Normal}");
        Assert.True(forBall.RelativeVelocity.Y > 0f); // the ground is still; the ball falls into it

        // No contact response: the ball goes on falling through and the contact ends.
        Assert.True(Host.StepUntil(() => ContactJournal.Entries.Count > 0, 240));
        // The steps spent passing through add no entries, so the next ones to appear are the two
        // exits.
        Assert.Equal(new[] { "Ground.unhit(Ball)", "Ball.unhit(Ground)" }, Journal());
    }

    [Fact]
    public void Bodies_integrate_gravity_velocity_and_forces_in_the_fixed_step()
    {
        // The expected values count one fixed step of this length for each host step.
        float dt = 1f / 60f;
        var dyn = Make("Dyn").AddComponent<Rigidbody2D>();
        dyn.gravityScale = 2;
        var kin = Make("Kin").AddComponent<Rigidbody2D>();
        kin.bodyType = RigidbodyType2D.Kinematic;
        kin.velocity = new Vector2(1, 0);
        var stat = Make("Static").AddComponent<Rigidbody2D>();
        stat.bodyType = RigidbodyType2D.Static;
        stat.velocity = new Vector2(1, 0);
        var pushed = Make("Pushed").AddComponent<Rigidbody2D>();
        pushed.gravityScale = 0;
        pushed.mass = 2;
        // An impulse changes velocity at once by force over mass, 4 / 2 = 2, whatever the step
        // length.
        pushed.AddForce(new Vector2(4, 0), ForceMode2D.Impulse);

        Host.Step(3);
        Assert.Equal(-9.81f * 2 * dt * 3, dyn.velocity.Y, 4);
        // Velocity is updated before position, so step n already moves by n steps' worth of
        // gravity: 1 + 2 + 3 = 6 units of 2 * 9.81 * dt². Moving first would give 0 + 1 + 2.
        Assert.Equal(-9.81f * 2 * dt * dt * (1 + 2 + 3), dyn.Position.Y, 4);
        Assert.Equal(3 * dt, kin.Position.X, 4);
        // A static body keeps its place even though a velocity was set on it.
        Assert.Equal(Vector2.Zero, stat.Position);
        Assert.Equal(new Vector2(2, 0), pushed.velocity);
        // Three steps at speed 2 make 6 * dt, which is 0.1.
        Assert.Equal(6 * dt, pushed.Position.X, 4);
    }
}
