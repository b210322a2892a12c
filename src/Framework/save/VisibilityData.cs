namespace TW;

/// <summary>The save record of an object's visibility: shown or not, its fade, its tint map and its colour.</summary>
[Serializable]
public class VisibilityData : RememberData
{
    public bool isOn;
    public bool isFading;
    public bool isFadingIn;
    public float fadeTime;
    public float fadeStartTime;
    public float fadeAlpha;
    public bool useDefaultTintMap;
    /// <summary>The constant ID of the custom tint map; 0 for none.</summary>
    public int tintMapID;
    public float tintIntensity;
    public float colourR;
    public float colourG;
    public float colourB;
    public float colourA;
}
