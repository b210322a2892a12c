/*
 * Three floats in a struct, which SampleRecord and Holder hold in place.
 */
namespace Engine.Tests.Records;

public struct Point3
{
    public float x, y, z;

    public Point3(float x, float y, float z) { this.x = x; this.y = y; this.z = z; }
}
