using System.Diagnostics;
using System.Globalization;
using SDL;
using static SDL.SDL3;

namespace Game.Bench;

/// <summary>
/// The floor of a start-up (<c>window bare-start</c>, run by the start-up case): SDL's video, a 1280x720 window with
/// its renderer, cleared and shown, nothing else. It prints the same line as the game once its first frame is shown,
/// then keeps showing frames for a second so its memory can be read. With <c>picture</c> it also draws one small
/// blended, smoothly scaled picture: the least a game shows, and what a software GL driver first compiles a
/// shader for.
/// </summary>
internal static unsafe class BareStartup
{
    public static int Run(bool picture)
    {
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS)) return 4;
        var window = SDL_CreateWindow("Bare", 1280, 720, SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY);
        var renderer = window == null ? null : SDL_CreateRenderer(window, (string?)null);
        if (renderer == null) { SDL_Quit(); return 4; }
        SDL_SetRenderVSync(renderer, 1);
        var texture = picture ? Picture(renderer) : null;
        for (int frame = 0; frame < 60; frame++)
        {
            SDL_Event e;
            while (SDL_PollEvent(&e)) { }
            SDL_SetRenderDrawColor(renderer, 120, 190, 240, 255);
            SDL_RenderClear(renderer);
            if (texture != null)
            {
                var to = new SDL_FRect { x = 440, y = 260, w = 400, h = 200 };
                SDL_RenderTexture(renderer, texture, null, &to);
            }
            SDL_RenderPresent(renderer);
            if (frame == 0)
            {
                double ms = (DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalMilliseconds;
                Console.WriteLine($"First frame drawn {ms.ToString("0", CultureInfo.InvariantCulture)} ms after the process started.");
            }
        }
        if (texture != null) SDL_DestroyTexture(texture);
        SDL_DestroyRenderer(renderer);
        SDL_DestroyWindow(window);
        SDL_Quit();
        return 0;
    }

    private static SDL_Texture* Picture(SDL_Renderer* renderer)
    {
        const int Side = 64;
        var texture = SDL_CreateTexture(renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC, Side, Side);
        if (texture == null) return null;
        var pixels = new byte[Side * Side * 4];
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 7);
        fixed (byte* p = pixels) SDL_UpdateTexture(texture, null, (IntPtr)p, Side * 4);
        SDL_SetTextureBlendMode(texture, SDL_BlendMode.SDL_BLENDMODE_BLEND);
        SDL_SetTextureScaleMode(texture, SDL_ScaleMode.SDL_SCALEMODE_LINEAR);
        return texture;
    }
}
