/*
 * Writes each placement and camera call to the journal before the real start point carries it out,
 * so tests can check their order while the player and camera still change as usual.
 */
namespace TW.Tests;

/// <summary>A real start point that notes its placements and the main camera's calls it makes.</summary>
public class NotingPlayerStart : PlayerStart
{
    public override void PlacePlayerAt()
    {
        Journal.Note(Name + ".PlacePlayerAt");
        base.PlacePlayerAt();
    }

    protected override void FadeIn(MainCamera mainCamera, float duration)
    {
        Journal.Note($"camera.FadeIn({duration})");
        base.FadeIn(mainCamera, duration);
    }

    protected override void SetFirstPerson(MainCamera mainCamera)
    {
        Journal.Note("camera.SetFirstPerson");
        base.SetFirstPerson(mainCamera);
    }

    protected override void CutToCamera(MainCamera mainCamera, _Camera gameCamera)
    {
        // Names the game camera, so a test can tell which one was cut to.
        Journal.Note("camera.CutTo(" + gameCamera.Name + ")");
        base.CutToCamera(mainCamera, gameCamera);
    }
}
