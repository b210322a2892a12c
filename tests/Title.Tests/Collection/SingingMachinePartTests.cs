/*
 * Drives a SpevavaPuzzleItem with simulated presses, drags and releases and checks what the
 * release brings: a quarter turn, a return home or a fit into its slot. The constructor puts a
 * HintController into the scene; the pointer tests then build their slots and part through Slot
 * and Item and step the host before the first press, so that the part has started and knows its
 * home. The last theories call the angle helpers and SetRotation directly, without a pointer.
 */
using System.Numerics;
using BZ.Hint;
using Engine;
using TW.Tests;

namespace BZ.Tests;

/// <summary>
/// One part of the singing machine resting at (-2, 0), its own place at (2, 0) and another place at (2, -2.5),
/// with the scene's hint controller active.
/// </summary>
public class SingingMachinePartTests : CollectionTest
{
    private static readonly Vector3 Home = new(-2f, 0f, 0f), Own = new(2f, 0f, 0f), Other = new(2f, -2.5f, 0f);
    private readonly HintController hint;

    public SingingMachinePartTests()
    {
        hint = new SceneObject("Hint").AddComponent<HintController>();
        // The controller reports isActive even with this off, as the cases that leave it untouched
        // show, so a false value later means that the part stopped it.
        hint.runFromStart = false;
    }

    private static SpevavaPuzzleItemSlot Slot(string name, Vector3 at, SpevavaPuzzleItemRotation desired, SpevavaPuzzleItemRotation variant) =>
        Place<SpevavaPuzzleItemSlot>(name, at, s => { s.desiredRotation = desired; s.desiredRotationVariant = variant; });

    private static SpevavaPuzzleItem Item(SpevavaPuzzleItemSlot own, SpevavaPuzzleItemRotation rotation, Vector3? home = null, SceneObject? parent = null) =>
        Part<SpevavaPuzzleItem>("Part", home ?? Home, p => { p.desiredSlot = own; p.rotation = rotation; }, parent);

    /// <summary>
    /// A turn goes on by 90 degrees and wraps, so R270 becomes R0. A Disabled part does not turn,
    /// and its release leaves the hint running, while a real turn stops it.
    /// </summary>
    [Theory]
    [InlineData(SpevavaPuzzleItemRotation.R0, SpevavaPuzzleItemRotation.R90, 90f, false)]
    [InlineData(SpevavaPuzzleItemRotation.R180, SpevavaPuzzleItemRotation.R270, 270f, false)]
    [InlineData(SpevavaPuzzleItemRotation.R270, SpevavaPuzzleItemRotation.R0, 0f, false)]
    [InlineData(SpevavaPuzzleItemRotation.Disabled, SpevavaPuzzleItemRotation.Disabled, 0f, true)]
    public void A_release_near_home_turns_the_part_a_quarter_and_puts_it_exactly_home(
        SpevavaPuzzleItemRotation from, SpevavaPuzzleItemRotation to, float degrees, bool hintStillActive)
    {
        var part = Item(Slot("Own", Own, SpevavaPuzzleItemRotation.R0, SpevavaPuzzleItemRotation.R0), from);
        Host.Step();

        Press(Home);
        // Ends about 0.45 units from home (the root of 0.16 + 0.04), which still counts as a tap
        // and not as a drop.
        DragTo(Home + new Vector3(0.4f, 0.2f, 0f), 3);
        Release();

        Assert.Equal(to, part.rotation);
        Assert.Equal(degrees, SpevavaUtils.UnwrapAngle(part.Transform.EulerAngles.Z), 3);
        Assert.Equal(Home, part.Transform.Position);
        // Further frames show that nothing moves the part once the release has put it back.
        Host.Step(3);
        Assert.Equal(Home, part.Transform.Position);
        Assert.True(part.slotImage!.ActiveSelf);
        Assert.False(part.draggingItemSprite!.ActiveSelf);
        Assert.Equal(hintStillActive, hint.isActive);
    }

    [Fact]
    public void A_longer_drag_that_lands_nowhere_never_turns_the_part_and_sends_it_home()
    {
        var part = Item(Slot("Own", Own, SpevavaPuzzleItemRotation.R0, SpevavaPuzzleItemRotation.R0), SpevavaPuzzleItemRotation.R90);
        Host.Step();

        Press(Home);
        // Two units up is too far for a tap and far from the slot, so the release neither turns
        // nor fits the part. The two pictures swap for the length of the drag.
        DragTo(Home + new Vector3(0f, 2f, 0f), 4);
        Assert.True(part.draggingItemSprite!.ActiveSelf);
        Assert.False(part.slotImage!.ActiveSelf);
        Release();

        Assert.Equal(SpevavaPuzzleItemRotation.R90, part.rotation);
        Assert.Equal(Home, part.Transform.Position);
        Assert.True(part.slotImage.ActiveSelf);
        Assert.False(part.draggingItemSprite.ActiveSelf);
        Assert.True(hint.isActive);
    }

    /// <summary>
    /// The part fits when its rotation equals the desired one or the variant: R270 passes through
    /// the variant in the second row, and R0 matches neither in the third. With Disabled as the
    /// desired rotation the variant does not help, so R0 is refused in the fifth row although the
    /// variant is R0. The last two rows drop on the other slot.
    /// </summary>
    [Theory]
    [InlineData(SpevavaPuzzleItemRotation.R90, SpevavaPuzzleItemRotation.R90, SpevavaPuzzleItemRotation.R90, true, true)]
    [InlineData(SpevavaPuzzleItemRotation.R270, SpevavaPuzzleItemRotation.R90, SpevavaPuzzleItemRotation.R270, true, true)]
    [InlineData(SpevavaPuzzleItemRotation.R0, SpevavaPuzzleItemRotation.R90, SpevavaPuzzleItemRotation.R270, true, false)]
    [InlineData(SpevavaPuzzleItemRotation.Disabled, SpevavaPuzzleItemRotation.Disabled, SpevavaPuzzleItemRotation.R0, true, true)]
    [InlineData(SpevavaPuzzleItemRotation.R0, SpevavaPuzzleItemRotation.Disabled, SpevavaPuzzleItemRotation.R0, true, false)]
    [InlineData(SpevavaPuzzleItemRotation.R90, SpevavaPuzzleItemRotation.R90, SpevavaPuzzleItemRotation.R90, false, false)]
    [InlineData(SpevavaPuzzleItemRotation.R0, SpevavaPuzzleItemRotation.R0, SpevavaPuzzleItemRotation.R0, false, false)]
    public void A_drop_fits_only_the_part_s_own_place_in_an_accepted_orientation(
        SpevavaPuzzleItemRotation rotation, SpevavaPuzzleItemRotation desired, SpevavaPuzzleItemRotation variant, bool onOwnPlace, bool fits)
    {
        var own = Slot("Own", Own, desired, variant);
        // This slot takes the part's rotation as both desired and variant, so a refusal here can
        // come only from its not being the part's own slot.
        var other = Slot("Other", Other, rotation, rotation);
        var part = Item(own, rotation);
        int occupied = 0;
        own.onOccupy!.AddListener(() => occupied++);
        Host.Step();

        DragAndDrop(Home, onOwnPlace ? Own : Other);

        Assert.Equal(fits, own.IsOccupied);
        Assert.Equal(fits ? 1 : 0, occupied);
        Assert.False(other.IsOccupied);
        // A fitted part is switched off as a whole; a refused one stays active and shows its
        // resting picture at home.
        Assert.Equal(!fits, part.SceneObject.ActiveSelf);
        if (fits) Assert.Contains(Logged, e => e.Message == "ON RIGHT POS!");
        else
        {
            Assert.Equal(Home, part.Transform.Position);
            Assert.True(part.slotImage!.ActiveSelf);
            Assert.DoesNotContain(Logged, e => e.Message == "ON RIGHT POS!");
        }
    }

    [Fact]
    public void A_press_while_the_part_lies_over_its_own_place_starts_no_drag_and_its_release_is_a_tap()
    {
        // Home overlaps the place, and the press lands on the part alone.
        var home = Own + new Vector3(0.7f, 0f, 0f);
        var own = Slot("Own", Own, SpevavaPuzzleItemRotation.R90, SpevavaPuzzleItemRotation.R90);
        var part = Item(own, SpevavaPuzzleItemRotation.R0, home: home);
        Host.Step(2);
        // The overlap alone sets currentSlot, before any press, and this is the state that keeps
        // the drag from starting.
        Assert.Same(own, part.currentSlot);

        // The point (3, 0) is 0.3 from the part's centre but a full unit from the slot's.
        var at = home + new Vector3(0.3f, 0f, 0f);
        Press(at);
        DragTo(at + new Vector3(0f, 2f, 0f), 4);

        Assert.False(part.moveByMouse);
        Assert.Equal(home, part.Transform.Position);
        Assert.True(part.slotImage!.ActiveSelf);
        Release();
        // The tap turns R0 into R90, which the slot would accept, yet the slot stays empty:
        // turning over the slot does not fit the part.
        Assert.Equal(SpevavaPuzzleItemRotation.R90, part.rotation);
        Assert.Equal(home, part.Transform.Position);
        Assert.False(own.IsOccupied);
    }

    [Fact]
    public void A_part_hidden_at_first_records_its_home_and_orientation_when_first_shown()
    {
        var own = Slot("Own", Own, SpevavaPuzzleItemRotation.R90, SpevavaPuzzleItemRotation.R90);
        var holder = new SceneObject("Box contents");
        // Under an inactive parent the part does not start, so originalPos is still zero after a
        // step.
        holder.SetActive(false);
        var part = Item(own, SpevavaPuzzleItemRotation.R180, parent: holder);
        Host.Step();
        Assert.Equal(Vector3.Zero, part.originalPos);
        // Moved while hidden, so the recorded home shows that the position is read at the first
        // showing and not at creation.
        part.Transform.Position = new Vector3(-4f, 1f, 0f);

        holder.SetActive(true);
        Host.Step();

        Assert.Equal(new Vector3(-4f, 1f, 0f), part.originalPos);
        Assert.Equal(180f, SpevavaUtils.UnwrapAngle(part.Transform.EulerAngles.Z), 3);
    }

    /// <summary>
    /// A full turn gives 0 and not 360. For -390 the whole turn drops out, leaving -30, and adding
    /// 360 gives 330.
    /// </summary>
    [Theory]
    [InlineData(-30f, 330f)]
    [InlineData(-390f, 330f)]
    [InlineData(-360f, 0f)]
    [InlineData(45f, 45f)]
    public void UnwrapAngle_maps_into_0_to_360(float angle, float expected) =>
        Assert.Equal(expected, SpevavaUtils.UnwrapAngle(angle), 3);

    /// <summary>
    /// 190 loses a turn and becomes -170, but -190 stays as it is, so the result can lie below
    /// -180. For 540 the remainder is 180, which is kept.
    /// </summary>
    [Theory]
    [InlineData(190f, -170f)]
    [InlineData(-190f, -190f)]
    [InlineData(540f, 180f)]
    [InlineData(30f, 30f)]
    public void WrapAngle_keeps_the_sign_of_the_remainder(float angle, float expected) =>
        Assert.Equal(expected, SpevavaUtils.WrapAngle(angle), 3);

    [Theory]
    [InlineData(-1, SpevavaPuzzleItemRotation.R90)]
    [InlineData(3, SpevavaPuzzleItemRotation.R270)]
    public void SetRotation_by_number_ignores_minus_one(int value, SpevavaPuzzleItemRotation expected)
    {
        var part = Item(Slot("Own", Own, SpevavaPuzzleItemRotation.R0, SpevavaPuzzleItemRotation.R0), SpevavaPuzzleItemRotation.R90);
        part.SetRotation(value);
        // Disabled is ignored as well: the part keeps R90 after -1 and R270 after 3.
        part.SetRotation(SpevavaPuzzleItemRotation.Disabled);
        Assert.Equal(expected, part.rotation);
    }
}
