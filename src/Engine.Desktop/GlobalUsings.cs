// Raylib's types are named like the engine's (Color, Texture2D, Font, Image...): they are only ever used through
// these aliases, so a bare name always means the engine's type.
global using Raylib = Raylib_cs.Raylib;
global using Rlgl = Raylib_cs.Rlgl;
global using RlColor = Raylib_cs.Color;
global using RlRectangle = Raylib_cs.Rectangle;
global using RlImage = Raylib_cs.Image;
global using RlTexture2D = Raylib_cs.Texture2D;
global using RlRenderTexture2D = Raylib_cs.RenderTexture2D;
global using RlFont = Raylib_cs.Font;
global using RlCamera2D = Raylib_cs.Camera2D;
global using RlCamera3D = Raylib_cs.Camera3D;
global using RlSound = Raylib_cs.Sound;
global using RlMusic = Raylib_cs.Music;
global using RlRay = Raylib_cs.Ray;
global using RlTransform = Raylib_cs.Transform;
global using RlShader = Raylib_cs.Shader;
global using RlMaterial = Raylib_cs.Material;
global using KeyboardKey = Raylib_cs.KeyboardKey;
global using MouseButton = Raylib_cs.MouseButton;
global using ConfigFlags = Raylib_cs.ConfigFlags;
global using TraceLogLevel = Raylib_cs.TraceLogLevel;
global using TextureFilter = Raylib_cs.TextureFilter;
global using PixelFormat = Raylib_cs.PixelFormat;
global using BlendMode = Raylib_cs.BlendMode;
global using DrawMode = Raylib_cs.DrawMode;
