namespace BZ.UI;

/// <summary>The shell's languages, as stored in the preference "Language".</summary>
public enum LanguageEnum { ENGLISH = 0, SLOVAK = 1, CZECH = 2 }
