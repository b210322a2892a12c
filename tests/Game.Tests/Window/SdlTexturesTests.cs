using Engine;
using Engine.Desktop;

namespace Game.Tests;

/// <summary>
/// The window's GPU copies of textures, on SDL's software renderer (no display needed): what a room drew leaves
/// the GPU once the scenes settle after it unloads; what is still drawn stays; a copy let go comes back when drawn.
/// </summary>
[Collection(GameCollection.Name)]
public sealed unsafe class SdlTexturesTests : IDisposable
{
    private readonly SoftwareTarget target;
    private readonly SdlTextures textures;

    public SdlTexturesTests()
    {
        World.CreateFresh();
        target = new SoftwareTarget(64);
        textures = target.Textures;
    }

    public void Dispose() => target.Dispose();

    private static Texture2D Made(string name) => Texture2D.Solid(Color.White, 4, 4, name);

    // One frame that draws these textures.
    private void Frame(params Texture2D[] drawn)
    {
        textures.BeginFrame(scenesLoading: false);
        foreach (var t in drawn) Assert.True(textures.TryGet(t, out _, out _, out _), t.Name);
    }

    [Fact]
    public void After_a_scene_change_only_what_the_next_frames_draw_stays_on_the_GPU()
    {
        var hub = Made("hub");
        var room = Made("room");
        var bar = Made("bar");
        Frame(room, bar);
        Assert.Equal(2, textures.LiveCount);

        textures.ScenesChanged();
        Frame(hub, bar);
        Assert.Equal(3, textures.LiveCount);
        Frame(hub, bar);
        Assert.Equal(2, textures.LiveCount);
        Assert.Null(room.NativeHandle);

        // Without a scene change nothing undrawn is let go.
        Frame(bar);
        Frame(bar);
        Assert.Equal(2, textures.LiveCount);

        // A picture let go is made again the next time it is drawn.
        Frame(room, hub, bar);
        Assert.Equal(3, textures.LiveCount);
    }

    [Fact]
    public void While_a_scene_is_still_loading_nothing_is_let_go()
    {
        var room = Made("room");
        var hub = Made("hub");
        Frame(room);
        textures.ScenesChanged();
        for (int i = 0; i < 5; i++) textures.BeginFrame(scenesLoading: true);
        Assert.Equal(1, textures.LiveCount);
        Frame(hub);
        Frame(hub);
        Assert.Equal(1, textures.LiveCount);
        Assert.Null(room.NativeHandle);
    }

    [Fact]
    public void A_destroyed_texture_leaves_the_GPU_at_the_next_frame_and_a_broken_file_is_reported_once()
    {
        var made = Made("made");
        var broken = new Texture2D(4, 4) { Name = "broken", SourceFile = Path.Combine(Path.GetTempPath(), $"missing-{Guid.NewGuid():N}.png") };
        var logged = new List<LogEntry>();
        Action<LogEntry> sink = e => { if (e.Level >= LogLevel.Error) logged.Add(e); };
        Log.AddSink(sink);
        try
        {
            textures.BeginFrame(false);
            Assert.True(textures.TryGet(made, out _, out _, out _));
            Assert.False(textures.TryGet(broken, out _, out _, out _));
            EngineObject.DestroyImmediate(made);
            textures.ScenesChanged();
            for (int i = 0; i < 3; i++)
            {
                textures.BeginFrame(false);
                Assert.False(textures.TryGet(broken, out _, out _, out _));
            }
            Assert.Equal(0, textures.LiveCount);
            Assert.Single(logged);
        }
        finally { Log.RemoveSink(sink); }
    }

    [Fact]
    public void A_loaded_scene_s_shown_pictures_are_decoded_ahead_for_their_first_draw_their_pixels_given_back_once_uploaded_or_at_the_sweep_when_not_drawn()
    {
        string folder = Path.Combine(Path.GetTempPath(), $"bz-ahead-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        try
        {
            // A 40x40 picture; each texture says 4x4 until its file is read.
            string source = Path.Combine(AppContext.BaseDirectory, "content", "resources", "Textures", "NoteDot.png");
            Texture2D FromFile(string name)
            {
                string path = Path.Combine(folder, name + ".png");
                File.Copy(source, path);
                return new Texture2D(4, 4) { Name = name, SourceFile = path };
            }
            var sprite = FromFile("sprite");
            var image = FromFile("image");
            var hidden = FromFile("hidden");
            var undrawn = FromFile("undrawn");
            new SceneObject("sprite").AddComponent<SpriteRenderer>().sprite = Sprite.Create(sprite);
            new SceneObject("image").AddComponent<Image>().sprite = Sprite.Create(image);
            new SceneObject("raw").AddComponent<RawImage>().texture = undrawn;
            var off = new SceneObject("off");
            off.AddComponent<Image>().sprite = Sprite.Create(hidden);
            off.SetActive(false);

            int held = NativePixels.Live;
            textures.DecodeAhead(World.Current.Scenes.Active);
            textures.ScenesChanged();
            var decoding = textures.DecodesAhead;
            Assert.True(SpinWait.SpinUntil(() => decoding.IsCompleted, TimeSpan.FromSeconds(30)), "the pictures were never decoded");
            // Gone from the disk once decoded: only a picture decoded ahead can still be drawn.
            foreach (var t in new[] { sprite, image, undrawn, hidden }) File.Delete(t.SourceFile!);
            Assert.Equal(held + 3, NativePixels.Live);

            var logged = new List<LogEntry>();
            Action<LogEntry> sink = e => { if (e.Level >= LogLevel.Error) logged.Add(e); };
            Log.AddSink(sink);
            try
            {
                textures.BeginFrame(scenesLoading: false);
                Assert.True(textures.TryGet(sprite, out _, out int w, out int h));
                Assert.Equal((40, 40), (w, h));
                Assert.True(textures.TryGet(image, out _, out _, out _));
                // An object not shown was not decoded ahead: its picture is read when drawn, and is missing.
                Assert.False(textures.TryGet(hidden, out _, out _, out _));
                Assert.Single(logged);
                // The drawn pictures' pixels went back as soon as they were on the GPU.
                Assert.Equal(held + 1, NativePixels.Live);
                textures.BeginFrame(scenesLoading: false);
                Assert.Equal(held, NativePixels.Live);
                // The sweep has passed: a picture decoded ahead and never drawn was let go, so it too is read now.
                Assert.False(textures.TryGet(undrawn, out _, out _, out _));
                Assert.Equal(2, logged.Count);
            }
            finally { Log.RemoveSink(sink); }
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void A_picture_file_cut_anywhere_leaves_no_pixels_held_and_a_whole_one_is_held_until_disposed()
    {
        var file = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "resources", "Textures", "NoteDot.png"));
        string path = Path.Combine(Path.GetTempPath(), $"bz-cut-{Guid.NewGuid():N}.png");
        Action<LogEntry> quiet = _ => { };
        Log.AddSink(quiet);
        try
        {
            int held = NativePixels.Live;
            for (int cut = 0; cut < file.Length; cut += 13)
            {
                File.WriteAllBytes(path, file[..cut]);
                // The fast decoder asks for the buffer before it finds the data short; the general one may ask again.
                using (SdlTextures.DecodeFile(path, "cut")) { }
                Assert.Equal(held, NativePixels.Live);
            }
            File.WriteAllBytes(path, file);
            using (var whole = SdlTextures.DecodeFile(path, "whole"))
            {
                Assert.NotNull(whole);
                Assert.Equal((40, 40), (whole.Width, whole.Height));
                Assert.Equal(held + 1, NativePixels.Live);
            }
            Assert.Equal(held, NativePixels.Live);
        }
        finally
        {
            Log.RemoveSink(quiet);
            File.Delete(path);
        }
    }
}
