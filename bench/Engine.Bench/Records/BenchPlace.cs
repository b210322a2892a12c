/*
 * Being a struct, it is copied whole when assigned between scenes.
 */
namespace Engine.Bench;

public struct BenchPlace
{
    public float x, y, z;
    public bool visible;
}
