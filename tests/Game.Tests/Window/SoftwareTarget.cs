using Engine.Desktop;
using SDL;
using static SDL.SDL3;

namespace Game.Tests;

/// <summary>
/// A square RGBA surface drawn by SDL's software renderer, with the window's textures on it: the window's drawing
/// code tested without a display.
/// </summary>
internal sealed unsafe class SoftwareTarget : IDisposable
{
    public SoftwareTarget(int size)
    {
        Surface = SDL_CreateSurface(size, size, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888);
        Renderer = SDL_CreateSoftwareRenderer(Surface);
        Assert.True(Renderer != null, SDL_GetError());
        Textures = new SdlTextures(Renderer);
    }

    public SDL_Surface* Surface { get; }
    public SDL_Renderer* Renderer { get; }
    public SdlTextures Textures { get; }

    public void Dispose()
    {
        Textures.DestroyAll();
        SDL_DestroyRenderer(Renderer);
        SDL_DestroySurface(Surface);
    }
}
