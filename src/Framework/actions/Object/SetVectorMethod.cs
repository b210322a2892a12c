namespace TW;

/// <summary>Where an action's vector comes from.</summary>
public enum SetVectorMethod
{
    EnteredHere = 0,
    FromVector3Variable = 1,
}
