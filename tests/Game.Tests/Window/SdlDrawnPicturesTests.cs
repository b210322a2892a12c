using System.Numerics;
using Engine;
using Engine.Desktop;
using FuzzKit;
using static SDL.SDL3;

namespace Game.Tests;

/// <summary>
/// What the window keeps of the pictures it draws, on SDL's software renderer (no display needed): a font's atlas
/// lives on the GPU only and is made again from its glyphs after a sweep; a canvas quad wholly beside the screen
/// (a panel waiting to slide in) makes no GPU copy until part of it is in view.
/// </summary>
[Collection(GameCollection.Name)]
public sealed unsafe class SdlDrawnPicturesTests : IDisposable
{
    private const int Size = 64;
    private readonly SoftwareTarget target;
    private readonly SdlTextures textures;
    private readonly SdlQuadBatch batch;
    private readonly SdlFonts fonts = new();
    private readonly SdlText text;
    private readonly SdlUiRenderer ui;

    public SdlDrawnPicturesTests()
    {
        World.CreateFresh();
        target = new SoftwareTarget(Size);
        textures = target.Textures;
        batch = new SdlQuadBatch(target.Renderer);
        text = new SdlText(fonts, textures, batch);
        ui = new SdlUiRenderer(textures, text, batch, () => Size, () => Size);
    }

    public void Dispose()
    {
        fonts.DestroyAll();
        target.Dispose();
    }

    /// <summary>Clears to black, draws, and reads the surface back as RGBA bytes.</summary>
    private byte[] Drawn(Action draw)
    {
        batch.Clear(Color.Black);
        draw();
        batch.Flush();
        Assert.True(SDL_FlushRenderer(target.Renderer), SDL_GetError());
        var bytes = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
            new ReadOnlySpan<byte>((byte*)target.Surface->pixels + y * target.Surface->pitch, Size * 4).CopyTo(bytes.AsSpan(y * Size * 4));
        return bytes;
    }

    private static int Lit(byte[] rgba)
    {
        int n = 0;
        for (int i = 0; i < rgba.Length; i += 4) if (rgba[i] > 0) n++;
        return n;
    }

    [Fact]
    public void A_font_atlas_keeps_no_pixels_of_its_own_and_is_made_again_from_its_glyphs_after_a_sweep()
    {
        var font = new Font(Path.Combine(RepoPaths.Content, "fonts", "DejaVuSans.ttf"), "BZ".EnumerateRunes().Select(r => r.Value), 32);
        var runs = new[] { new PlacedTextRun("BZ", new Vector2(4, 8), 40, Color.White, 32, false, false) };
        void Draw() => text.DrawRuns(font, runs, Matrix3x2.Identity);

        textures.BeginFrame(scenesLoading: false);
        var first = Drawn(Draw);
        var atlas = fonts.Get(font)!.Atlas!;
        Assert.True(Lit(first) > 20, "the letters were drawn");
        Assert.False(atlas.IsReadable);
        Assert.Equal(1, textures.LiveCount);

        // A room without text: the sweep lets the atlas's GPU copy go.
        textures.ScenesChanged();
        textures.BeginFrame(scenesLoading: false);
        textures.BeginFrame(scenesLoading: false);
        Assert.Equal(0, textures.LiveCount);
        Assert.Null(atlas.NativeHandle);

        textures.BeginFrame(scenesLoading: false);
        Assert.Equal(first, Drawn(Draw));
        Assert.Equal(1, textures.LiveCount);
        Assert.False(atlas.IsReadable);
    }

    public static TheoryData<float, bool> PanelPlaces => new()
    {
        // Where the 20-pixel panel's left edge is: wholly beside the screen on the right, at its edge, partly in.
        { Size + 30f, false },
        { Size, false },
        { Size - 5f, true },
        { -20f, false },
        { -19f, true },
    };

    [Theory]
    [MemberData(nameof(PanelPlaces))]
    public void A_canvas_quad_beside_the_screen_makes_no_GPU_copy_until_part_of_it_is_in_view(float left, bool made)
    {
        var picture = Texture2D.Solid(Color.White, 8, 8, "Panel");
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        var image = canvas.SceneObject.AddComponent<Image>();
        var quad = new CanvasDrawItem(image, picture, new Rect(0, 0, 8, 8),
            new Vector2(left, 10), new Vector2(left + 20, 10), new Vector2(left + 20, 30), new Vector2(left, 30), Color.White);
        var lists = new[] { new CanvasDrawList(canvas, [quad]) };

        textures.BeginFrame(scenesLoading: false);
        var drawn = Drawn(() => ui.Draw(lists));

        Assert.Equal(made ? 1 : 0, textures.LiveCount);
        Assert.Equal(made, Lit(drawn) > 0);
    }
}
