namespace TW;

/// <summary>How many points the outline cut round an evaded character has.</summary>
public enum CharacterEvasionPoints
{
    Four = 0,
    Eight = 1,
    Sixteen = 2,
}
