using System.Diagnostics;
using System.Globalization;
using SDL;
using static SDL.SDL3;

namespace Game.Bench;

/// <summary>
/// The floor of a start-up (<c>window bare-start</c>, run by the start-up case): SDL's video, a 1280x720 window with
/// its renderer, cleared and shown, nothing else. It prints the same line as the game once its first frame is shown,
/// then keeps showing frames for a second so its memory can be read.
/// </summary>
internal static unsafe class BareStartup
{
    public static int Run()
    {
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS)) return 4;
        var window = SDL_CreateWindow("Bare", 1280, 720, SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY);
        var renderer = window == null ? null : SDL_CreateRenderer(window, (string?)null);
        if (renderer == null) { SDL_Quit(); return 4; }
        SDL_SetRenderVSync(renderer, 1);
        for (int frame = 0; frame < 60; frame++)
        {
            SDL_Event e;
            while (SDL_PollEvent(&e)) { }
            SDL_SetRenderDrawColor(renderer, 120, 190, 240, 255);
            SDL_RenderClear(renderer);
            SDL_RenderPresent(renderer);
            if (frame == 0)
            {
                double ms = (DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalMilliseconds;
                Console.WriteLine($"First frame drawn {ms.ToString("0", CultureInfo.InvariantCulture)} ms after the process started.");
            }
        }
        SDL_DestroyRenderer(renderer);
        SDL_DestroyWindow(window);
        SDL_Quit();
        return 0;
    }
}
