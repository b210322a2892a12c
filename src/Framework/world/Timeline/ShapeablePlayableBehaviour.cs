using Engine;

namespace TW;

/// <summary>A shape clip's part in a running timeline; its track's mixer does the work.</summary>
public class ShapeablePlayableBehaviour : PlayableBehaviour
{
    public int groupID;
    public int keyID;
    public int intensity = 100;
}
