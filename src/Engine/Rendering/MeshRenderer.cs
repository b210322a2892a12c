namespace Engine;

/// <summary>Shows its object's mesh while enabled. Nothing 3D is drawn, so only the flag is kept.</summary>
public sealed class MeshRenderer : Component
{
}
