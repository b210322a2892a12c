namespace TW;

/// <summary>Which source plays the sound of scrolling text.</summary>
public enum ScrollAudioSource
{
    SFX = 0,
    Speech = 1,
}
