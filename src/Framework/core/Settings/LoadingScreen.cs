using Engine;

namespace TW;

/// <summary>Marks an object of the loading scene. Has no behaviour.</summary>
public class LoadingScreen : Component
{
}
