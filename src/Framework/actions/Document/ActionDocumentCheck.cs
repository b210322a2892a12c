using Engine;

namespace TW;

/// <summary>Branches on whether the player holds a document: the first ending when it is collected, the second when not.</summary>
[Serializable]
public class ActionDocumentCheck : ActionCheck
{
    public int documentID;
    public int parameterID = -1;

    public override ActionCategory Category => ActionCategory.Document;
    public override string Title => "Check";
    public override string Description => "Queries whether a Document is held.";

    public override void AssignValues(List<ActionParameter>? parameters) => documentID = AssignDocumentID(parameters, parameterID, documentID);

    public override bool CheckCondition()
    {
        var documents = KickStarter.runtimeDocuments;
        return EngineObject.Exists(documents) && documents.DocumentIsInCollection(documentID);
    }

    public static ActionDocumentCheck CreateNew(int documentID)
    {
        var action = CreateNew<ActionDocumentCheck>();
        action.documentID = documentID;
        return action;
    }
}
