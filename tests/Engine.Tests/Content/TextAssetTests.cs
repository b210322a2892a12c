/*
 * Writes a JSON asset into a temporary content folder, points Resources.Root at it and loads it
 * back by its path without the extension, expecting name and text intact and no warning.
 */
namespace Engine.Tests;

public class TextAssetTests : EngineTest
{
    /// <summary>
    /// A fresh GUID in the name keeps each test instance's folder apart from leftovers of others.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "bz-text-" + Guid.NewGuid().ToString("N"));

    public override void Dispose()
    {
        World.CreateFresh();
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        base.Dispose();
    }

    [Fact]
    public void A_text_asset_is_authored_as_json_and_keeps_its_text_and_name()
    {
        Directory.CreateDirectory(Path.Combine(root, "Translations"));
        File.WriteAllText(Path.Combine(root, "Translations", "German.json"),
            "{ \"type\": \"Engine.TextAsset\", \"fields\": { \"text\": \"ID|Text\\n0|Tür\" } }");
        Resources.Root = root;

        var grid = Resources.Load<TextAsset>("Translations/German")!;

        Assert.Equal(("German", "ID|Text\n0|Tür"), (grid.Name, grid.Text));
        Assert.Empty(Warnings);
    }
}
