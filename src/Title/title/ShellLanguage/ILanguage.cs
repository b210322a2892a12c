/// <summary>A shell panel with texts: it fills its labels from the current language asset each time it becomes active.</summary>
public interface ILanguage
{
    void SetupLanguageText();
}
