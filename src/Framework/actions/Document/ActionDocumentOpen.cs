using Engine;

namespace TW;

/// <summary>
/// Opens a document, which turns on the menus that show while a document is viewed, and can add it to the
/// collection first. When set to wait, the list goes on once the document is closed; skipping such a wait closes it.
/// </summary>
[Serializable]
public class ActionDocumentOpen : Action
{
    public int documentID;
    public int parameterID = -1;
    public bool addToCollection;
    [NonSerialized] public Document? runtimeDocument;

    public override ActionCategory Category => ActionCategory.Document;
    public override string Title => "Open";
    public override string Description => "Opens a Document.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        documentID = AssignDocumentID(parameters, parameterID, documentID);
        var manager = KickStarter.inventoryManager;
        runtimeDocument = EngineObject.Exists(manager) ? manager.GetDocument(documentID) : null;
    }

    public override float Run()
    {
        var documents = KickStarter.runtimeDocuments;
        if (runtimeDocument is null || !EngineObject.Exists(documents)) return 0f;

        if (isRunning)
        {
            if (ReferenceEquals(documents.ActiveDocument, runtimeDocument)) return defaultPauseTime;
            isRunning = false;
            return 0f;
        }

        if (addToCollection) documents.AddToCollection(runtimeDocument);
        documents.OpenDocument(runtimeDocument);
        if (!willWait) return 0f;
        isRunning = true;
        return defaultPauseTime;
    }

    public override void Skip()
    {
        var documents = KickStarter.runtimeDocuments;
        if (runtimeDocument is null || !EngineObject.Exists(documents)) return;

        if (addToCollection) documents.AddToCollection(runtimeDocument);
        if (!willWait) documents.OpenDocument(runtimeDocument);
        else if (ReferenceEquals(documents.ActiveDocument, runtimeDocument)) documents.CloseDocument();
    }

    public static ActionDocumentOpen CreateNew(int documentID, bool addToCollection)
    {
        var action = CreateNew<ActionDocumentOpen>();
        action.documentID = documentID;
        action.addToCollection = addToCollection;
        return action;
    }
}
