namespace Engine.Tests;

/// <summary>An asset made by an importer the test registers, standing in for audio and other file kinds.</summary>
public class TextNote : Asset
{
    public string text = "";
}
