using BZ.Character;
using BZ.Levels;
using Engine;
using TW;

namespace BZ.Tests;

/// <summary>Armature animations by animation state: set-up, idling with extras, flat variants.</summary>
public class CharacterPresentationTests : PresentationTest
{
    private IEnumerable<string> Plays => Armature.Plays;

    [Fact]
    public void A_state_whose_type_has_no_record_loops_its_own_animation_and_leaves_the_candidates_cleared()
    {
        IdleRecord(Extra("yawn", 1f, levels: Level.Level1));
        Enter("idle");
        Assert.Single(Controller.levelAnimationTypes);

        Enter("walk");
        Assert.Equal(new[] { "idle x1", "walk x0" }, Plays);
        Assert.Empty(Controller.levelAnimationTypes);
        Assert.Equal(CharacterAnimationType.Idle, Controller.animState); // a type without a record is not taken
        Assert.False(Controller.idle);
        Host.StepSeconds(3f);
        Assert.Equal("walk", Armature.Animation.LastAnimationName);
        Assert.False(Armature.Animation.IsCompleted);      // looping

        Enter("cheer");
        Assert.Equal("cheer x0", Plays.Last());
    }

    [Theory]
    // current level label, override set, scene list, level list, counts
    [InlineData("Level1", false, "", "Level1", true)]
    [InlineData("Level2", false, "", "Level1", false)]
    [InlineData("Level1", true, "Kitchen", "Level1", true)]   // an override whose scenes lack this one still counts by level
    [InlineData("Level2", true, "Room", "", true)]            // the override counts in its scene whatever the level
    [InlineData("Level2", true, "Kitchen", "Level1", false)]
    [InlineData("Castle", false, "", "Level1", false)]        // a label that is no level gives no level candidates
    [InlineData("Castle", true, "Room", "", true)]            // but scene overrides still count
    public void The_candidates_come_from_the_current_level_or_an_override_scene(string label, bool overrideLevel, string scene, string level, bool counts)
    {
        var extra = Extra("yawn", 1f, levels: level == "" ? Array.Empty<Level>() : new[] { Enum.Parse<Level>(level) });
        extra.OverrideAnimationLevel = overrideLevel;
        if (scene != "") extra.AnimationSceneName.Add(scene);
        IdleRecord(Extra("stretch", 1f, levels: Level.Level9), extra);
        SetLevel(label);

        Enter("idle");

        Assert.Equal(counts ? new[] { extra } : Array.Empty<AnimationTypes>(), Controller.levelAnimationTypes);
        Assert.Equal(label == "Castle", Warnings.Any(w => w.Message.Contains("names no level")));
    }

    [Fact]
    public void Idling_plays_the_default_once_then_from_20_s_an_extra_and_after_it_the_default_with_the_count_anew()
    {
        IdleRecord(Extra("yawn", 1f, levels: Level.Level1));
        Enter("idle");
        Assert.Equal(new[] { "idle x1" }, Plays);

        Host.StepSeconds(19.5f);
        Assert.Equal(new[] { "idle x1" }, Plays);
        Assert.True(Host.StepUntil(() => Plays.Count() == 2, 120));  // the 20th tick of a second
        float yawned = Time.GameTime;
        Assert.InRange(yawned, 20f, 20.5f);
        Assert.Equal(new[] { "idle x1", "yawn x1" }, Plays);
        Assert.Equal(0f, Controller.timePassed);

        Assert.True(Host.StepUntil(() => Plays.Count() == 3, 600));
        Assert.Equal(3f, Time.GameTime - yawned, 1);            // the yawn lasts 3 s, then the default again
        Assert.Equal("idle x1", Plays.Last());

        Assert.True(Host.StepUntil(() => Plays.Count() == 4, 3000));
        Assert.InRange(Time.GameTime - yawned, 20f, 20.5f);      // counted anew from the yawn
        Assert.Equal("yawn x1", Plays.Last());
    }

    [Fact]
    public void An_extra_waits_for_its_own_idle_time_and_leaving_the_state_stops_the_tries()
    {
        IdleRecord(Extra("yawn", 1f, after: 25f, levels: Level.Level1));
        Enter("idle");
        Host.StepSeconds(24.5f);
        Assert.Equal(new[] { "idle x1" }, Plays);          // tried from 20 s on, but too early for this entry
        Host.StepSeconds(1f);
        Assert.Equal("yawn x1", Plays.Last());

        Enter("walk");
        Host.StepSeconds(60f);
        Assert.Equal("walk x0", Plays.Last());             // the pending return to the default was cancelled
    }

    [Theory]
    // chance of the entry, the draw: 0 is a seed whose first draw is exactly 0, 1 one whose draw is above 0
    [InlineData(1f, false, true)]
    [InlineData(1f, true, true)]
    [InlineData(0f, false, false)]
    [InlineData(0f, true, true)]
    [InlineData(0.5f, false, false)]
    public void The_chance_draw_decides_each_try(float chance, bool drawIsZero, bool plays)
    {
        IdleRecord(Extra("yawn", chance, levels: Level.Level1));
        Enter("idle");
        Host.StepSeconds(19.5f);
        Rng.Seed(drawIsZero ? SeedDrawingZero : SeedDrawingHigh);
        Host.StepSeconds(1.2f);                            // one try, the 20th tick
        Assert.Equal(plays, Plays.Contains("yawn x1"));
    }

    /// <summary>A seed whose first unit draw is exactly 0.</summary>
    private const int SeedDrawingZero = 1718602667;
    /// <summary>A seed whose first unit draw is above 0.5.</summary>
    private const int SeedDrawingHigh = 2;

    [Fact]
    public void Every_try_with_chance_1_plays_and_with_chance_0_none_does()
    {
        IdleRecord(Extra("yawn", 1f, after: 0f, levels: Level.Level1));
        var never = Extra("stretch", 0f, after: 0f, levels: Level.Level1);
        Controller.animations[0].AnimationsTypes.Add(never);
        Rng.Seed(7);
        Enter("idle");
        Host.StepSeconds(20.5f);
        for (int i = 0; i < 10; i++)
        {
            Controller.timePassed = 20f;
            int before = Plays.Count();
            Controller.TryToPickAnimation();
            Assert.Equal("yawn x1", Plays.Last());
            Assert.Equal(before + 1, Plays.Count());
        }
        Assert.DoesNotContain("stretch x1", Plays);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_flat_variant_takes_the_flat_default_and_a_flat_extra_only_where_there_is_one(bool byGlobal, bool byCharacter)
    {
        Flat.BooleanValue = byGlobal;
        Controller.overrideFlatIsOn = byCharacter;
        IdleRecord(Extra("yawn", 1f, flat: "yawn_flat", levels: Level.Level1));
        Enter("idle");
        Assert.Equal("idle_flat x1", Plays.Last());

        Controller.timePassed = 20f;
        Controller.TryToPickAnimation();
        Assert.Equal("yawn_flat x1", Plays.Last());

        Controller.levelAnimationTypes[0] = Extra("stretch", 1f, levels: Level.Level1); // no flat name
        Controller.timePassed = 20f;
        Controller.TryToPickAnimation();
        Assert.Equal("stretch x1", Plays.Last());
        Host.StepSeconds(1.6f);
        Assert.Equal("idle_flat x1", Plays.Last());
    }

    [Fact]
    public void A_state_plays_with_its_facing_and_time_scale_and_an_unknown_name_plays_nothing_and_lasts_nothing()
    {
        var walk = new ArmatureAnimation { scaleX = -1, timeScale = 2f, engineArmatureComponent = Armature };
        Hero.Transform.LocalScale = new System.Numerics.Vector3(0.5f, 0.5f, 1f);
        walk.PlayAnimation("walk", 0);
        Assert.Equal(new System.Numerics.Vector3(-0.5f, 0.5f, 1f), Hero.Transform.LocalScale);
        Assert.Equal(2f, Armature.GetAnimationState("walk")!.TimeScale);
        Assert.Equal(1f, walk.GetAnimationDuration("walk"));
        walk.scaleX = 1;
        walk.ChangeAnimation("walk");
        Assert.Equal(0.5f, Hero.Transform.LocalScale.X);

        walk.ChangeAnimation("fly");
        Assert.Equal("walk", Armature.Animation.LastAnimationName);
        Assert.Equal(0f, walk.GetAnimationDuration("fly"));

        var lone = new ArmatureAnimation { animationName = "walk" };
        lone.PlayAnimation("walk", 0);                    // no armature: nothing happens
        Assert.Equal(0f, lone.GetAnimationDuration("walk"));
    }
}
