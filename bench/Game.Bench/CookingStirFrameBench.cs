using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Level3;
using Level3.Minigame;

namespace Game.Bench;

/// <summary>
/// One frame of the authored cooking table while the spoon is held and stirred round the bowl, with a dough and
/// fruit fade running: the bowl's turn and points, the spoon's fade and the frame's drawing list.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class CookingStirFrameBench
{
    private MinigameMixing bowl = null!;
    private Transform spoon = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        BenchContent.StartScene("L3_Cooking");
        bowl = SceneQuery.First<MinigameMixing>() ?? throw new InvalidOperationException("No cooking bowl in L3_Cooking.");
        // Never finishes, so every frame stirs.
        bowl.mixingStageRotation = float.MaxValue;
        bowl.doughBlendPoints = bowl.fruitBlendPoints = float.MaxValue;
        bowl.AddIngredient(IngredientRecipe.Strawberry);
        bowl.AddIngredient(IngredientRecipe.Egg);
        bowl.mixing = true;
        spoon = bowl.spoon!.Transform;
        BenchContent.CheckLog("cooking table start");
    }

    /// <summary>The spoon a step further round the bowl, and one frame.</summary>
    [Benchmark]
    public void StirFrame()
    {
        float a = frame++ * 0.2f;
        spoon.Position = bowl.Transform.Position + new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * 1.3f;
        World.Current.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (!bowl.mixing || bowl.currentPoints <= 0f) throw new InvalidOperationException("The bowl did not stir.");
        BenchContent.CheckLog("cooking table frames");
        BenchContent.Finish();
    }
}
