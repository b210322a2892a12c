/*
 * Changes the player's document collection in one call. AssignValues settles documentID, from a
 * parameter if one applies, and Run then looks the document up in the inventory manager and passes
 * it to the runtime documents according to the chosen method.
 */
using Engine;

namespace TW;

/// <summary>
/// Adds a document to the player's collection, removes it, or empties the whole collection. An ID that names no
/// document does nothing, whatever the method.
/// </summary>
[Serializable]
public class ActionDocumentCollection : Action
{
    public int documentID;
    public int parameterID = -1;
    public DocumentCollectionMethod documentCollectionMethod = DocumentCollectionMethod.Add;

    public override ActionCategory Category => ActionCategory.Document;
    public override string Title => "Add or remove";
    public override string Description => "Adds a Document to the collection, or removes it.";

    public override void AssignValues(List<ActionParameter>? parameters) => documentID = AssignDocumentID(parameters, parameterID, documentID);

    public override float Run()
    {
        var manager = KickStarter.inventoryManager;
        var documents = KickStarter.runtimeDocuments;
        var document = EngineObject.Exists(manager) ? manager.GetDocument(documentID) : null;
        // The test stands before the switch, so Clear also needs an ID that can be found, although
        // it does not use the document.
        if (document is null || !EngineObject.Exists(documents)) return 0f;

        switch (documentCollectionMethod)
        {
            case DocumentCollectionMethod.Add:
                documents.AddToCollection(document);
                break;
            case DocumentCollectionMethod.Remove:
                documents.RemoveFromCollection(document);
                break;
            case DocumentCollectionMethod.Clear:
                documents.ClearCollection();
                break;
        }
        return 0f;
    }

    /// <summary>
    /// Sets the ID directly and leaves parameterID at its default of -1; for Clear, the ID must
    /// still name an existing document.
    /// </summary>
    public static ActionDocumentCollection CreateNew(int documentID, DocumentCollectionMethod method)
    {
        var action = CreateNew<ActionDocumentCollection>();
        action.documentID = documentID;
        action.documentCollectionMethod = method;
        return action;
    }
}
