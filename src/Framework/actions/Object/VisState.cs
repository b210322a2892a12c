namespace TW;

/// <summary>Whether a visibility action shows or hides its object.</summary>
public enum VisState
{
    Visible = 0,
    Invisible = 1,
}
