namespace TW;

/// <summary>The ambience player, made by the state handler on its own object when first asked for.</summary>
public class Ambience : Soundtrack
{
}
