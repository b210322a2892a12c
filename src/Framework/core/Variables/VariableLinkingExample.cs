/*
 * Keeps one integer in step with the variable of a chosen ID while the component is enabled: a
 * download copies the field into the variable, an upload copies the variable into the field.
 */
using Engine;

namespace TW;

/// <summary>Shows how a script serves a variable linked to it: it hands out and takes in one integer.</summary>
public class VariableLinkingExample : Component
{
    public int myCustomInteger;
    public int variableIDToSyncWith;

    protected override void OnEnable()
    {
        EventManager.OnDownloadVariable += OnDownload;
        EventManager.OnUploadVariable += OnUpload;
    }

    /// <summary>
    /// Removes both handlers added in OnEnable; otherwise each re-enable would subscribe them again
    /// and run them twice.
    /// </summary>
    protected override void OnDisable()
    {
        EventManager.OnDownloadVariable -= OnDownload;
        EventManager.OnUploadVariable -= OnUpload;
    }

    private void OnDownload(GVar variable, Variables? variables)
    {
        if (variable.id != variableIDToSyncWith) return;
        variable.IntegerValue = myCustomInteger;
        Engine.Log.Info("DOWNLOADED : " + myCustomInteger);
    }

    private void OnUpload(GVar variable, Variables? variables)
    {
        if (variable.id != variableIDToSyncWith) return;
        myCustomInteger = variable.IntegerValue;
        Engine.Log.Info("UPLOADED : " + myCustomInteger);
    }
}
