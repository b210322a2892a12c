namespace TW;

/// <summary>What a cycle control steps through: the languages, a custom script's options or a variable's values.</summary>
public enum TW_CycleType
{
    Language = 0,
    CustomScript = 1,
    Variable = 2,
}
