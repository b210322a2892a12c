using Engine;

namespace TW.Tests;

/// <summary>
/// A started room whose inventory settings hold a few objectives and documents.
/// Objectives: 2 "Find the key" and 5 "Water the plants" (the two default states: 0 Started, 1 Completed);
/// 4 "Feed the cat" (0 Active "Hungry", 1 Complete "Fed", 2 Fail "Ran away", 3 Complete "Fed twice");
/// 6 "Help a friend" and 10 "Tidy up", kept per player; 9 "Hide and seek" (0 Active "Asked", 1 Active "Searching",
/// 2 Complete "Found"). Documents: 3 "Letter" (three pages, remembers its page, category 1), 7 "Map" (one page,
/// category 2), 8 without a title (category 1).
/// </summary>
public abstract class ObjectivesAndDocumentsTest : InventoryTest
{
    protected const int FindKey = 2, FeedCat = 4, WaterPlants = 5, HelpFriend = 6, HideAndSeek = 9, TidyUp = 10;
    protected const int Letter = 3, Map = 7, Untitled = 8;

    protected ObjectivesAndDocumentsTest()
    {
        Catalogue.objectives.AddRange(new[]
        {
            new Objective { ID = FindKey, title = "Find the key", titleLineID = 20 },
            new Objective
            {
                ID = FeedCat, title = "Feed the cat", states = new()
                {
                    new ObjectiveState(0, "Hungry", ObjectiveStateType.Active),
                    new ObjectiveState(1, "Fed", ObjectiveStateType.Complete),
                    new ObjectiveState(2, "Ran away", ObjectiveStateType.Fail),
                    new ObjectiveState(3, "Fed twice", ObjectiveStateType.Complete),
                },
            },
            new Objective { ID = WaterPlants, title = "Water the plants", titleLineID = 21 },
            new Objective { ID = HelpFriend, title = "Help a friend", perPlayer = true },
            new Objective
            {
                ID = HideAndSeek, title = "Hide and seek", states = new()
                {
                    new ObjectiveState(0, "Asked", ObjectiveStateType.Active),
                    new ObjectiveState(1, "Searching", ObjectiveStateType.Active),
                    new ObjectiveState(2, "Found", ObjectiveStateType.Complete),
                },
            },
            new Objective { ID = TidyUp, title = "Tidy up", perPlayer = true },
        });
        Catalogue.documents.AddRange(new[]
        {
            new Document
            {
                ID = Letter, title = "Letter", rememberLastOpenPage = true, binID = 1,
                pages = { new JournalPage(-1, "Dear Bibo,"), new JournalPage(-1, "the cake is in the oven."), new JournalPage(-1, "Love, Zuna") },
            },
            new Document { ID = Map, title = "Map", titleLineID = 22, binID = 2, pages = { new JournalPage(-1, "X marks the spot") } },
            new Document { ID = Untitled, binID = 1 },
        });
        Lines.translations[20] = new[] { "Nájdi kľúč" };
        Lines.translations[21] = new[] { "Polej kvety" };
        Lines.translations[22] = new[] { "Mapa" };
    }

    protected static RuntimeObjectives Objectives => KickStarter.runtimeObjectives!;
    protected static RuntimeDocuments Documents => KickStarter.runtimeDocuments!;

    protected Document Doc(int id) => Catalogue.GetDocument(id)!;

    /// <summary>The started objectives as "ID:state", in the order asked for.</summary>
    protected static string Started(IEnumerable<ObjectiveInstance> instances) =>
        string.Join(" ", instances.Select(i => i.SaveData));

    protected IEnumerable<string> InfoLines => Messages(LogLevel.Info);
}
