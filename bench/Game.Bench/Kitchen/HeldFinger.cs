using System.Numerics;
using Engine;

namespace Game.Bench;

/// <summary>A finger for the kitchen's benchmarks: held or lifted at a point set directly, so the input itself allocates nothing.</summary>
public sealed class HeldFinger : IInputSource
{
    public Vector2 Position;
    public bool Held;

    void IInputSource.Poll(InputSnapshot snapshot)
    {
        snapshot.MousePosition = Position;
        snapshot.MouseButtons[0] = Held;
    }
}
