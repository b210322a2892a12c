namespace TW;

public partial class PlayerInput
{
    /// <summary>Forgets the free-aim movement gathered so far, so a scripted turn is not undone by input from before it. No free-aim input is gathered yet, so there is nothing to forget.</summary>
    public virtual void ClearFreeAimInput() { }
}
