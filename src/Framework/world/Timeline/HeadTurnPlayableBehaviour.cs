using System.Numerics;
using Engine;

namespace TW;

/// <summary>A head-turn clip's part in a running timeline; its track's mixer does the work.</summary>
public class HeadTurnPlayableBehaviour : PlayableBehaviour
{
    public Transform? headTurnTarget;
    public Vector3 headTurnOffset;

    public bool IsValid => EngineObject.Exists(headTurnTarget);
}
