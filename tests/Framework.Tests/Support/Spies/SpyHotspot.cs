namespace TW.Tests;

public class SpyHotspot : Hotspot
{
    public override void UpdateIcon() => Journal.Note("hotspot.UpdateIcon");
    public override void DrawHotspotIcon(bool inWorldSpace) => Journal.Note("hotspot.DrawHotspotIcon(" + inWorldSpace + ")");
    public override void SetProximity(bool isGameplay) => Journal.Note("hotspot.SetProximity");
}
