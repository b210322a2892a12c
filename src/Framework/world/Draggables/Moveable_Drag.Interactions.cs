using Engine;

namespace TW;

public partial class Moveable_Drag
{
    /// <summary>Runs the on-move or on-drop list, handing this object to its parameter.</summary>
    public void RunInteraction(bool onMove) =>
        DraggableInteractions.Run(this, actionListSource, onMove ? interactionOnMove : interactionOnDrop,
            onMove ? actionListAssetOnMove : actionListAssetOnDrop, onMove ? moveParameterID : dropParameterID, onMove);
}
