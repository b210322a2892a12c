namespace TW;

/// <summary>The axis along which followers sharing a band are spread apart: world down, or world forward.</summary>
public enum DepthAxis
{
    Y = 0,
    Z = 1,
}
