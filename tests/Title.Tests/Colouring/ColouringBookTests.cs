/*
 * Paints, resets and swaps two pictures in a stepped scene, then reads sprite colours and
 * positions. The constructor builds both pictures through Picture and steps one frame; each test
 * then paints a part directly or runs an action, steps game time past the 0.5 s tint and compares.
 * Choosing a picture goes through PictureStoreAction, which leaves its result in the static
 * PictureStore.current and PictureStore.type, so the choice outlives the action object that made
 * it.
 */
using System.Numerics;
using Engine;
using TW;
using TW.Tests;

namespace BZ.Tests;

/// <summary>
/// Two colouring-book pictures, a fish (in view at the origin) and a truck (aside at (10, 0)), each of two parts
/// with the book's authored step of 0.05 s over a tint of 0.5 s.
/// </summary>
public class ColouringBookTests : KitchenTest
{
    /// <summary>
    /// The channels are bytes over 255: 180, 32 and 25. The colouring puzzle expects a different
    /// red for the same name, so the two constants cannot be shared.
    /// </summary>
    private static readonly Color BookRed = new(0.7058824f, 0.1254902f, 0.09803922f, 1f);
    private static readonly Vector3 Aside = new(10f, 0f, 0f);
    private readonly SceneObject fish, truck;
    private readonly MiniGameColoringScript[] fishParts, truckParts;

    public ColouringBookTests()
    {
        TitleAssembly.Register();
        (fish, fishParts) = Picture("Fish", PictureEnum.Picture.Fish, Vector3.Zero);
        (truck, truckParts) = Picture("Truck", PictureEnum.Picture.Truck, Aside);
        Host.Step();
    }

    /// <summary>
    /// The parts are children of the picture, so moving the picture moves them with it. Each part
    /// gets its SpriteRenderer before the colouring component that tints it.
    /// </summary>
    private static (SceneObject, MiniGameColoringScript[]) Picture(string name, PictureEnum.Picture kind, Vector3 at)
    {
        var picture = new SceneObject(name);
        picture.Transform.Position = at;
        picture.AddComponent<PictureEnum>().type = kind;
        var parts = new MiniGameColoringScript[2];
        for (int i = 0; i < 2; i++)
        {
            var obj = new SceneObject(name + " part " + i);
            obj.Transform.SetParent(picture.Transform, false);
            obj.AddComponent<SpriteRenderer>();
            parts[i] = obj.AddComponent<MiniGameColoringScript>();
            // Steps of 0.05 s over 0.5 s give about ten small steps, so the tint can come close to
            // its target.
            parts[i].coloringTreshold = 0.05f;
            parts[i].timeToColor = 0.5f;
        }
        return (picture, parts);
    }

    /// <summary>
    /// Sums the three channel differences and ignores alpha. White to BookRed is about 2.07, so a
    /// limit of 0.01 allows half a percent of the way to be missing.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    [Fact]
    public void A_book_tint_all_but_arrives_in_half_a_second_and_a_reset_is_white_at_once()
    {
        var sprite = fishParts[0].spriteRenderer!;
        new MinigameColorAction { objectToAffect = fishParts[0].SceneObject, color = "Red" }.Run();
        Host.StepSeconds(0.55f);

        Assert.True(Distance(sprite.color, BookRed) < 0.01f, $"the tint stopped at {sprite.color}");
        // The flag stays up after the tint has finished; here it takes the reset to clear it.
        Assert.True(fishParts[0].isColoring);

        fishParts[0].ResetColor();
        Assert.Equal(Color.White, sprite.color);
        Assert.False(fishParts[0].isColoring);
        // Long enough for six more tint steps, so a tint that outlived the reset would colour the
        // sprite again.
        Host.StepSeconds(0.3f);
        Assert.Equal(Color.White, sprite.color);
    }

    [Theory]
    [InlineData("purple", true)]
    [InlineData("Pink", true)]
    [InlineData("brown", true)]
    [InlineData("violet", false)]
    [InlineData("cloud", false)]
    public void The_book_knows_its_own_eight_colours(string name, bool known)
    {
        // A known name is matched whatever its case, as "Pink" shows. An unknown one must neither
        // tint the sprite nor raise isColoring; "violet" and "cloud" belong to the puzzle's
        // palette only.
        fishParts[1].PaintObject(name);
        Host.StepSeconds(0.6f);

        Assert.Equal(known, fishParts[1].spriteRenderer!.color != Color.White);
        Assert.Equal(known, fishParts[1].isColoring);
    }

    public enum Choice { FirstPicture, SameType, OtherType, DestroyedCurrent }

    [Theory]
    [InlineData(Choice.FirstPicture)]
    [InlineData(Choice.SameType)]
    [InlineData(Choice.OtherType)]
    [InlineData(Choice.DestroyedCurrent)]
    public void Choosing_a_picture(Choice choice)
    {
        var store = new PictureStoreAction { objectToAffect = fish };
        Assert.Equal(("Change picture", -1), (store.Title, store.parameterID));
        // The other cases start with the fish chosen and all four parts fully blue, so a white
        // part afterwards can only come from a reset by the second choice.
        if (choice != Choice.FirstPicture)
        {
            store.Run();
            foreach (var part in fishParts.Concat(truckParts)) part.PaintObject("blue");
            Host.StepSeconds(0.6f);
        }

        switch (choice)
        {
            case Choice.FirstPicture:
                truck.Transform.Position = Aside;
                new PictureStoreAction { objectToAffect = truck }.Run();
                Assert.Same(truck, PictureStore.current);
                Assert.Equal(PictureEnum.Picture.Truck, PictureStore.type);
                // The chosen picture is brought from (10, 0) to the origin.
                Assert.Equal(Vector3.Zero, truck.Transform.Position);
                Assert.Equal(Vector3.Zero, fish.Transform.Position); // nothing else moves
                break;
            case Choice.SameType:
                store.Run();
                Assert.Same(fish, PictureStore.current);
                // Choosing the current picture again wipes its own parts and leaves the other
                // picture's paint.
                Assert.All(fishParts, p => Assert.Equal(Color.White, p.spriteRenderer!.color));
                Assert.All(truckParts, p => Assert.NotEqual(Color.White, p.spriteRenderer!.color));
                break;
            case Choice.OtherType:
                new PictureStoreAction { objectToAffect = truck }.Run();
                Assert.Same(truck, PictureStore.current);
                Assert.Equal(PictureEnum.Picture.Truck, PictureStore.type);
                // The replaced picture is parked at a fixed spot out of the way, not put back
                // where it came from.
                Assert.Equal(new Vector3(-17f, 14f, 0f), fish.Transform.Position);
                Assert.Equal(Vector3.Zero, truck.Transform.Position);
                Assert.All(fishParts, p => Assert.Equal(Color.White, p.spriteRenderer!.color));
                // The new picture keeps the colours it had.
                Assert.All(truckParts, p => Assert.NotEqual(Color.White, p.spriteRenderer!.color));
                break;
            case Choice.DestroyedCurrent:
                SceneObject.Destroy(fish);
                // After this step the store's current picture is a destroyed object. The next
                // choice has to cope with that: no error, the truck brought in, and its paint
                // kept.
                Host.Step();
                new PictureStoreAction { objectToAffect = truck }.Run();
                Assert.Same(truck, PictureStore.current);
                Assert.Equal(Vector3.Zero, truck.Transform.Position);
                Assert.All(truckParts, p => Assert.NotEqual(Color.White, p.spriteRenderer!.color));
                break;
        }
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_picture_kind_hides_the_objects_type_query()
    {
        var tag = truck.GetComponent<PictureEnum>()!;
        // PictureEnum declares its own GetType, which returns the picture kind. object.GetType is
        // not virtual, so the static type of the expression decides which one runs, and the cast
        // to object reaches the runtime type.
        Assert.Equal(PictureEnum.Picture.Truck, tag.GetType());
        Assert.Equal(typeof(PictureEnum), ((object)tag).GetType());
    }
}
