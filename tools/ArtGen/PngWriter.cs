using Engine;

namespace ArtGen;

/// <summary>Writes a picture as an 8-bit RGBA PNG through the engine's encoder (a temp file, then a rename).</summary>
public static class PngWriter
{
    public static void Write(string path, Canvas canvas)
    {
        var rgba = canvas.ToRgba8();
        var texture = new Texture2D(canvas.Width, canvas.Height);
        var pixels = new Color32[canvas.Width * canvas.Height];
        for (int i = 0; i < pixels.Length; i++)
            pixels[i] = new Color32(rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2], rgba[i * 4 + 3]);
        texture.SetPixels32(pixels);
        if (!PngEncoder.TryWrite(path, texture)) throw new IOException($"Could not write {path}.");
    }
}
