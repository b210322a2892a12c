using Engine;

namespace TW;

/// <summary>A track that constrains how a draggable object moves.</summary>
public class DragTrack : Component
{
}
