/*
 * A concrete TestAction that adds one vector to the inherited id.
 */
using System.Numerics;

namespace Engine.Tests;

public class MoveAction : TestAction
{
    public Vector3 to;
}
