using System.Text;
using System.Threading;
using Engine;

namespace TW;

/// <summary>
/// One save being written, on the save system's object for as long as it runs. The global record is completed from
/// the live services and encoded on the main thread when the operation begins; with threading a worker only writes
/// the finished text, so nothing the game changes afterwards can reach the file half-way. The worker touches no game
/// service: what it logs is held, and with its outcome published through an interlocked mark once it is done, which the
/// main thread picks up in the next frame's update.
/// </summary>
public class SaveOperation : Component
{
    private const int NotDone = 0, Succeeded = 1, Failed = 2;

    // Set on the worker for the store's report to find its operation without touching the save system.
    [ThreadStatic] private static SaveOperation? workerOperation;
    private static readonly List<Thread> workers = new();

    private int completion = NotDone;
    // The store's report made on the worker, published with the held messages when the worker ends.
    private int workerReport = NotDone;
    private readonly List<TWDebug.HeldMessage> heldMessages = new();
    private bool threaded;
    private bool storeWritesOnWorker;

    public SaveData? saveData;
    public SaveFile? requestedSave;
    public string allData = "";
    // The file's bytes instead of allData when the data folder's own store writes the binary record format.
    private PooledBytes? fileBytes;

    /// <summary>Whether the worker (or a store that leaves the write to the main thread) has marked the save done.</summary>
    public bool saveThreadComplete => Volatile.Read(ref completion) != NotDone;

    /// <summary>Keeps the record and a copy of the slot, then writes: at once, or on a worker with threading.</summary>
    public void BeginOperation(SaveData data, SaveFile saveFile)
    {
        saveData = data;
        requestedSave = new SaveFile(saveFile);
        var settings = KickStarter.settingsManager;
        threaded = Exists(settings) && settings.saveWithThreading;

        if (!threaded)
        {
            SendSaveToFile();
            return;
        }

        // Everything the worker needs is read here, on the main thread.
        PrepareText();
        var handler = SaveSystem.SaveFileHandler;
        storeWritesOnWorker = handler.SupportsSaveThreading();
        if (!storeWritesOnWorker)
        {
            Volatile.Write(ref completion, Succeeded);
            return;
        }
        var file = new SaveFile(requestedSave);
        string text = allData;
        var bytes = fileBytes;
        fileBytes = null; // the worker's now, to give back once written
        // Not a background thread: quitting while a save is written waits for the write to land.
        var worker = new Thread(() => WriteOnWorker(handler, file, text, bytes)) { IsBackground = false, Name = "Save worker" };
        lock (workers)
        {
            workers.RemoveAll(t => !t.IsAlive);
            workers.Add(worker);
        }
        worker.Start();
    }

    private void WriteOnWorker(iSaveFileHandler handler, SaveFile file, string text, PooledBytes? bytes)
    {
        workerOperation = this;
        TWDebug.HoldMessagesOnThisThread(heldMessages);
        try
        {
            Write(handler, file, text, bytes);
        }
        catch (Exception e) // an exception leaving the worker would end the process
        {
            workerReport = Failed;
            heldMessages.Add(new TWDebug.HeldMessage(DebugLogType.Warning,
                "Could not save data to file '" + PersistentFiles.PathOf(file.directory, file.fileName) + "'. Exception: " + e.Message, null, null));
        }
        finally
        {
            bytes?.Dispose();
            TWDebug.HoldMessagesOnThisThread(null);
            workerOperation = null;
            // A store that never reported counts as a failed write, so the save always ends.
            Interlocked.CompareExchange(ref completion, workerReport == Succeeded ? Succeeded : Failed, NotDone);
        }
    }

    /// <summary>Waits until every save being written on a worker has landed (or the time is up); true when none is left.</summary>
    public static bool WaitForPendingWrites(TimeSpan timeout)
    {
        Thread[] running;
        lock (workers) running = workers.ToArray();
        var deadline = DateTime.UtcNow + timeout;
        foreach (var worker in running)
        {
            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero || !worker.Join(left)) return false;
        }
        lock (workers) workers.RemoveAll(t => !t.IsAlive);
        return true;
    }

    /// <summary>Completes, encodes and (without threading) writes the save.</summary>
    public void SendSaveToFile()
    {
        PrepareText();
        WriteNow();
    }

    /// <summary>Writes the prepared file on this thread, through the store that is set now.</summary>
    private void WriteNow()
    {
        var bytes = fileBytes;
        fileBytes = null;
        try
        {
            if (requestedSave is not null) Write(SaveSystem.SaveFileHandler, requestedSave, allData, bytes);
        }
        finally
        {
            bytes?.Dispose();
        }
    }

    /// <summary>
    /// The prepared file through the store: as bytes when they were made for the data folder's own store, else as
    /// text. May run on the worker, so it looks at nothing but the store it is given.
    /// </summary>
    private static void Write(iSaveFileHandler handler, SaveFile file, string text, PooledBytes? bytes)
    {
        if (bytes is null) handler.Save(file, text);
        else if (handler.GetType() == typeof(SaveFileHandler_SystemFile)) ((SaveFileHandler_SystemFile)handler).SaveBytes(file, bytes.WrittenSpan);
        else handler.Save(file, Encoding.UTF8.GetString(bytes.WrittenSpan));
    }

    private void PrepareText()
    {
        saveData ??= new SaveData();
        saveData.mainData = SaveSystem.CompleteMainData(saveData.mainData);
        var levelStorage = KickStarter.levelStorage;
        var levels = Exists(levelStorage) ? levelStorage.allLevelData : null;
        fileBytes?.Dispose();
        fileBytes = null;
        if (SaveFileHandler_SystemFile.AsBinaryStore(SaveSystem.SaveFileHandler) is not null)
        {
            // The file is made as the bytes it is stored as: no text of it is held on the way.
            var bytes = new PooledBytes(16 * 1024);
            try
            {
                SaveFileText.WriteBinary(saveData, levels, bytes);
            }
            catch
            {
                bytes.Dispose();
                throw;
            }
            fileBytes = bytes;
            allData = "";
        }
        else
        {
            allData = SaveFileText.Merge(saveData, levels);
        }
    }

    /// <summary>Combines an encoded global record and encoded scene records into one file text.</summary>
    public static string MergeData(string mainData, string levelData) =>
        mainData.Replace(SaveFileText.Divider, SaveFileText.DividerStandIn) + SaveFileText.Divider + levelData.Replace(SaveFileText.Divider, SaveFileText.DividerStandIn);

    /// <summary>Same slot as the one being written: same ID and profile.</summary>
    public bool Matches(SaveFile? saveFile) => requestedSave is not null && requestedSave.IsSameSlot(saveFile);

    /// <summary>The store's report: marked for the main thread when written on the worker, else handled at once.</summary>
    public void OnFinishSaveRequest(bool success)
    {
        if (threaded && storeWritesOnWorker)
        {
            if (ReferenceEquals(workerOperation, this)) workerReport = success ? Succeeded : Failed;
            else Interlocked.CompareExchange(ref completion, success ? Succeeded : Failed, NotDone);
            return;
        }
        Finish(success);
    }

    /// <summary>The store's report for a write made on the worker thread, or false when this is not such a thread.</summary>
    internal static bool ReportFromWorker(SaveFile saveFile, bool success)
    {
        var operation = workerOperation;
        if (operation is null) return false;
        if (operation.Matches(saveFile)) operation.OnFinishSaveRequest(success);
        return true;
    }

    protected override void OnUpdate()
    {
        int outcome = Interlocked.Exchange(ref completion, NotDone);
        if (outcome == NotDone) return;
        if (heldMessages.Count > 0)
        {
            var held = heldMessages.ToArray();
            heldMessages.Clear();
            TWDebug.LogHeld(held);
        }
        if (threaded && !storeWritesOnWorker)
        {
            // The store cannot write on a worker: it writes now, on the main thread, and reports back.
            threaded = false;
            WriteNow();
            return;
        }
        Finish(outcome == Succeeded);
    }

    private void Finish(bool success)
    {
        var system = KickStarter.saveSystem;
        var file = requestedSave ?? new SaveFile();
        if (!success)
        {
            var events = KickStarter.eventManager;
            if (Exists(events)) events.Call_OnSave(FileAccessState.Fail, file.saveID);
        }
        if (Exists(system)) system.OnCompleteSaveOperation(file, success, this);
        else Destroy(this);
    }
}
