using BenchmarkDotNet.Attributes;
using Engine;
using StbImageSharp;

namespace Engine.Bench;

/// <summary>
/// The hub's background (a 1778x1000 RGBA PNG of 110 KB) decoded to RGBA bytes as a room's load does it, beside the
/// general managed decoder reading the same file. Target: the picture decoder under half the general one's time,
/// allocating no more than the picture's own 7.1 MB.
/// </summary>
[MemoryDiagnoser]
public class PictureDecodeBench
{
    private string path = "";
    private byte[] file = [];

    [GlobalSetup]
    public void Setup()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !Directory.Exists(Path.Combine(dir.FullName, "content"))) dir = dir.Parent;
        path = Path.Combine(dir?.FullName ?? throw new InvalidOperationException("No content folder above the bench."), "content", "resources", "Textures", "Hub.png");
        file = File.ReadAllBytes(path);
    }

    [Benchmark(Baseline = true)]
    public byte[] GeneralDecoder() => ImageResult.FromMemory(file, ColorComponents.RedGreenBlueAlpha).Data;

    [Benchmark]
    public byte[]? PictureDecoder() => Engine.PictureDecoder.Decode(path, out _, out _, out _);
}
