/*
 * Puts a System.Numerics.Vector3, a framework struct, beside a plain int field.
 */
using System.Numerics;

namespace Engine.Tests.Records;

public class Unwritable
{
    public int fine;
    public Vector3 where;
}
