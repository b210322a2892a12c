/*
 * Publishes changes, downloads and uploads of variables through public static delegate fields.
 */
namespace TW;

public partial class EventManager
{
    public delegate void Delegate_OnVariableChange(GVar variable);
    /// <summary>
    /// Downloads and uploads share this signature, and the Variables argument may be null.
    /// </summary>
    public delegate void Delegate_OnVariableUpload(GVar variable, Variables? variables);

    /// <summary>
    /// Attach with += and detach with -=, since a plain assignment replaces the handlers already
    /// there. The raisers do nothing while a field is null.
    /// </summary>
    public static Delegate_OnVariableChange? OnVariableChange;
    public static Delegate_OnVariableUpload? OnDownloadVariable;
    public static Delegate_OnVariableUpload? OnUploadVariable;

    public void Call_OnVariableChange(GVar _variable) => OnVariableChange?.Invoke(_variable);
    public void Call_OnDownloadVariable(GVar _variable, Variables? variables) => OnDownloadVariable?.Invoke(_variable, variables);
    public void Call_OnUploadVariable(GVar _variable, Variables? variables) => OnUploadVariable?.Invoke(_variable, variables);
}
