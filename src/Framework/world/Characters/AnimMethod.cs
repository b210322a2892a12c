namespace TW;

/// <summary>What an object animation does on the clip and sprite engines.</summary>
public enum AnimMethod
{
    PlayCustom = 0,
    StopCustom = 1,
    BlendShape = 2,
}
