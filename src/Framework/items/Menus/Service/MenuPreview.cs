using Engine;

namespace TW;

/// <summary>An empty component of the scene engine object; it does nothing at run time.</summary>
public class MenuPreview : Component
{
}
