namespace TW;

/// <summary>The music player, made by the state handler on its own object when first asked for.</summary>
public class Music : Soundtrack
{
}
