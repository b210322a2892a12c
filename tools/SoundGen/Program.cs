using SoundGen;

// Writes every sound into the folder given (default: content/resources/Audio under the working directory).
var folder = args.Length > 0 ? args[0] : Path.Combine("content", "resources", "Audio");
Directory.CreateDirectory(folder);
var sources = new[]
{
    Sounds.All,
    GardenSounds.All,
    CollectionSounds.All,
    SewingSounds.All,
};
foreach (var (name, samples) in sources.SelectMany(s => s))
{
    var path = Path.Combine(folder, name + ".wav");
    WavWriter.Write(path, samples, Sounds.SampleRate);
    Console.WriteLine(path);
}
