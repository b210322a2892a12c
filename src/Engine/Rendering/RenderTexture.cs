namespace Engine;

/// <summary>A picture a camera draws into instead of the screen. The backend makes the GPU side on first use.</summary>
public class RenderTexture : Asset
{
    public RenderTexture(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    public int Width { get; }
    public int Height { get; }
    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;
    /// <summary>Backend handle (the GPU render target); null while headless.</summary>
    public object? NativeHandle { get; set; }
}
