namespace TW;

/// <summary>How a first-person camera bobs while the player walks.</summary>
public enum FirstPersonHeadBobMethod
{
    BuiltIn = 0,
    CustomAnimation = 1,
    CustomScript = 2,
}
