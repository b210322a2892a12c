/*
 * Reports the stages of saving, loading and importing, and the switch of a profile, to static
 * subscriber lists. The code doing the file work calls in with a FileAccessState, and a switch
 * turns that state into one event. No state is remembered between calls, so the order of before,
 * then after or fail, is up to the caller.
 */
namespace TW;

public partial class EventManager
{
    public delegate void Delegate_SaveID(int saveID);
    public delegate void Delegate_SaveFile(SaveFile? saveFile);
    public delegate void Delegate_OnSwitchProfile(int profileID);

    public static Delegate_SaveID? OnBeforeSaving;
    public static Delegate_SaveFile? OnFinishSaving;
    public static Delegate_SaveID? OnFailSaving;
    public static Delegate_SaveFile? OnBeforeLoading;
    public static Delegate_Generic? OnFinishLoading;
    public static Delegate_SaveID? OnFailLoading;
    public static Delegate_Generic? OnBeforeImporting;
    public static Delegate_Generic? OnFinishImporting;
    public static Delegate_Generic? OnFailImporting;
    public static Delegate_OnSwitchProfile? OnSwitchProfile;

    /// <summary>Before and fail report the slot, finishing reports the file.</summary>
    public void Call_OnSave(FileAccessState fileAccessState, int saveID, SaveFile? saveFile = null)
    {
        switch (fileAccessState)
        {
            case FileAccessState.Before: OnBeforeSaving?.Invoke(saveID); break;
            case FileAccessState.After: OnFinishSaving?.Invoke(saveFile); break;
            case FileAccessState.Fail: OnFailSaving?.Invoke(saveID); break;
        }
    }

    /// <summary>Before reports the file, finishing nothing, failing the slot.</summary>
    public void Call_OnLoad(FileAccessState fileAccessState, int saveID, SaveFile? saveFile = null)
    {
        switch (fileAccessState)
        {
            // The saveID is not passed on in this state; a handler that needs the slot has to find
            // it through the file, which may be null.
            case FileAccessState.Before: OnBeforeLoading?.Invoke(saveFile); break;
            case FileAccessState.After: OnFinishLoading?.Invoke(); break;
            case FileAccessState.Fail: OnFailLoading?.Invoke(saveID); break;
        }
    }

    public void Call_OnImport(FileAccessState fileAccessState)
    {
        switch (fileAccessState)
        {
            case FileAccessState.Before: OnBeforeImporting?.Invoke(); break;
            case FileAccessState.After: OnFinishImporting?.Invoke(); break;
            case FileAccessState.Fail: OnFailImporting?.Invoke(); break;
        }
    }

    public void Call_OnSwitchProfile(int profileID) => OnSwitchProfile?.Invoke(profileID);
}
