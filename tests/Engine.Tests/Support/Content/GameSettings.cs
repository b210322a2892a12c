namespace Engine.Tests;

/// <summary>An asset read from a resource JSON file.</summary>
public class GameSettings : Asset
{
    public string title = "";
    public Sprite? icon;
    public Sprite? iconAgain;
    public Texture2D? iconTexture;
    public Sprite? backdrop;
    public SceneObject? player;
    public LampSwitch? playerSwitch;
    public GameSettings? other;
}
