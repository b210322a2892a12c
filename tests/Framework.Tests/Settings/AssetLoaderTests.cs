/*
 * Checks how AssetLoader turns a name or an instance id into a loaded asset. The tests register
 * assets by path in the fixture's Resources, call the static loader and compare results by
 * identity. FoldersLoaded records the folder searches, so a search missing from it shows that a
 * cache gave the answer.
 */
using Engine;

namespace TW.Tests;

public class AssetLoaderTests : FrameworkTest
{
    /// <summary>Stands for the engine's video clip.</summary>
    public sealed class VideoClip : Asset { }

    /// <summary>
    /// Two calls with the same name give two distinct objects, so Assert.Same can tell which one
    /// the loader picked.
    /// </summary>
    private static T Named<T>(string name) where T : Asset, new() => new() { Name = name };

    [Fact]
    public void Saved_name_with_instance_suffix_finds_the_clip_of_the_bare_name_in_its_folder()
    {
        var original = Named<AudioClip>("Default");
        var saved = Named<AudioClip>("Birdsong");
        Resources.Add("SaveableData/Audio/Birdsong", saved);
        // Shares the name but lies outside the audio folder, so it would be a wrong match.
        Resources.Add("Elsewhere/Birdsong", Named<AudioClip>("Birdsong"));

        Assert.Same(saved, AssetLoader.RetrieveAsset(original, "Birdsong (Instance)"));
        Assert.Same(saved, AssetLoader.RetrieveAsset(original, typeof(AudioClip).FullName + "Birdsong"));
        // Two lookups cause one load: the second is answered from the cache, and the hit in the
        // folder makes a wider search needless.
        Assert.Equal(new[] { "SaveableData/Audio" }, Resources.FoldersLoaded);
    }

    [Fact]
    public void Empty_folder_falls_back_to_every_resource_of_the_kind()
    {
        var anywhere = Named<AudioClip>("Birdsong");
        Resources.Add("Sounds/Birdsong", anywhere);
        // Right name, wrong type: the wide search has to filter by kind.
        Resources.Add("Sounds/Door", Named<Texture2DStandIn>("Birdsong"));

        Assert.Same(anywhere, AssetLoader.RetrieveAudioClip("Birdsong"));
        Assert.Equal(new[] { "SaveableData/Audio", "" }, Resources.FoldersLoaded);
    }

    [Fact]
    public void Unknown_or_empty_names_and_other_kinds_give_back_the_original()
    {
        var original = Named<AudioClip>("Default");
        Resources.Add("SaveableData/Audio/Birdsong", Named<AudioClip>("Birdsong"));

        Assert.Same(original, AssetLoader.RetrieveAsset(original, ""));
        Assert.Same(original, AssetLoader.RetrieveAsset(original, "Thunder"));
        // The loader knows no folder for this type, so the asset passed in comes back whatever the
        // name.
        var notAKind = Named<Texture2DStandIn>("Odd");
        Assert.Same(notAKind, AssetLoader.RetrieveAsset(notAKind, "Birdsong"));
    }

    [Fact]
    public void Instance_id_is_type_name_and_name_without_instance_suffix()
    {
        var clip = Named<AudioClip>("Birdsong (Instance)");
        Assert.Equal(typeof(AudioClip).FullName + "Birdsong", AssetLoader.GetAssetInstanceID(clip));
        Assert.Equal("", AssetLoader.GetAssetInstanceID<AudioClip>(null!));
    }

    [Fact]
    public void Unloading_empties_the_caches_except_the_videos_and_unloads_unused_resources()
    {
        Resources.Add("SaveableData/Audio/Birdsong", Named<AudioClip>("Birdsong"));
        Resources.Add("SaveableData/VideoClips/Intro", Named<VideoClip>("Intro"));
        AssetLoader.RetrieveAudioClip("Birdsong");
        AssetLoader.RetrieveVideoClips("Intro");
        // Forgets the loads that filled the caches, so the final list holds only those made after
        // unloading.
        Resources.FoldersLoaded.Clear();

        AssetLoader.UnloadAssets();
        AssetLoader.RetrieveAudioClip("Birdsong");
        AssetLoader.RetrieveVideoClips("Intro");

        // The audio clip had to be loaded again, while the video still came from its cache.
        Assert.Equal(new[] { "SaveableData/Audio" }, Resources.FoldersLoaded);
        Assert.Equal(1, Resources.UnloadCalls);
    }

    [Fact]
    public void Action_list_assets_are_found_by_name()
    {
        var intro = Named<ActionListAsset>("Intro");
        Resources.Add("SaveableData/ActionLists/Intro", intro);
        Assert.Same(intro, AssetLoader.RetrieveActionListAssets("Intro"));
        Assert.Null(AssetLoader.RetrieveActionListAssets("Outro"));
    }

    [Fact]
    public void Animation_clips_are_found_by_name_and_an_audio_clip_of_that_name_is_not_one()
    {
        var wave = Named<AnimationClip>("Wave");
        Resources.Add("SaveableData/Animations/Wave", wave);
        // Lies in the animation folder but is an audio clip, so only its type keeps it out.
        Resources.Add("SaveableData/Animations/Hum", Named<AudioClip>("Hum"));

        Assert.Same(wave, AssetLoader.RetrieveAnimClips("Wave"));
        Assert.Null(AssetLoader.RetrieveAnimClips("Hum"));
        Assert.Same(wave, AssetLoader.RetrieveAsset(Named<AnimationClip>("Idle"), "Engine.AnimationClipWave"));
    }

    public sealed class Texture2DStandIn : Asset { }
}
