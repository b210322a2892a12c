// SDL's functions are called bare (SDL_CreateWindow...); its types are all SDL_-prefixed, so a bare name such as
// Color, Texture2D or Font always means the engine's type.
global using SDL;
global using static SDL.SDL3;
