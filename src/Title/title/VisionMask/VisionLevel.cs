using BZ.Levels;

namespace BZ.Character;

/// <summary>Whether the vision mask is on in a level.</summary>
public class VisionLevel
{
    public Level VisionActivelevel;
    public bool VisionActive;
}
