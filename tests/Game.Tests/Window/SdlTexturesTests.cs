using Engine;
using Engine.Desktop;
using SDL;
using static SDL.SDL3;

namespace Game.Tests;

/// <summary>
/// The window's GPU copies of textures, on SDL's software renderer (no display needed): what a room drew leaves
/// the GPU once the scenes settle after it unloads; what is still drawn stays; a copy let go comes back when drawn.
/// </summary>
[Collection(GameCollection.Name)]
public sealed unsafe class SdlTexturesTests : IDisposable
{
    private readonly SDL_Surface* surface;
    private readonly SDL_Renderer* renderer;
    private readonly SdlTextures textures;

    public SdlTexturesTests()
    {
        World.CreateFresh();
        surface = SDL_CreateSurface(64, 64, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888);
        renderer = SDL_CreateSoftwareRenderer(surface);
        Assert.True(renderer != null, SDL_GetError());
        textures = new SdlTextures(renderer);
    }

    public void Dispose()
    {
        textures.DestroyAll();
        SDL_DestroyRenderer(renderer);
        SDL_DestroySurface(surface);
    }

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
}
