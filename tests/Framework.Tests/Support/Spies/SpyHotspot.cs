/*
 * Notes icon and proximity calls without drawing or measuring; UpdateIcon returns true whatever
 * the hotspot's state.
 */
namespace TW.Tests;

public class SpyHotspot : Hotspot
{
    public override bool UpdateIcon() { Journal.Note("hotspot.UpdateIcon"); return true; }
    public override void DrawHotspotIcon(bool inWorldSpace) => Journal.Note("hotspot.DrawHotspotIcon(" + inWorldSpace + ")");
    public override void SetProximity(bool isGameplay) => Journal.Note("hotspot.SetProximity");
}
