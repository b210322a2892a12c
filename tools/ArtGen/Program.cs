using ArtGen;

// Draws every picture into the folder given (default: content/resources/Textures under the working directory).
var folder = args.Length > 0 ? args[0] : Path.Combine("content", "resources", "Textures");
Directory.CreateDirectory(folder);
var lists = new[]
{
    Pictures.All,
    PlayRoom.All,
    Collection.All,
    Garden.All,
    Band.All,
    Colouring.All,
    SewingRoom.All,
    CollectionGames.All,
};
foreach (var (name, draw) in lists.SelectMany(l => l))
{
    var path = Path.Combine(folder, name + ".png");
    PngWriter.Write(path, draw());
    Console.WriteLine(path);
}
