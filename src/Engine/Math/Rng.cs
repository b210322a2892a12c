using System.Numerics;

namespace Engine;

/// <summary>
/// The game's shared random numbers. Each new world starts an unseeded stream; tests call <see cref="Seed"/>
/// so they repeat. Meant for the main thread.
/// </summary>
public static class Rng
{
    private static RandomSource source = new();

    static Rng() => World.RegisterStaticReset(() => source = new RandomSource());

    /// <summary>The stream behind the static calls.</summary>
    public static RandomSource Source => source;

    public static void Seed(int seed) => source.Seed(seed);

    /// <inheritdoc cref="RandomSource.Range(int, int)"/>
    public static int Range(int min, int maxExclusive) => source.Range(min, maxExclusive);

    /// <inheritdoc cref="RandomSource.Range(float, float)"/>
    public static float Range(float min, float max) => source.Range(min, max);

    /// <inheritdoc cref="RandomSource.Value"/>
    public static float Value => source.Value;

    /// <inheritdoc cref="RandomSource.InsideUnitCircle"/>
    public static Vector2 InsideUnitCircle => source.InsideUnitCircle;

    /// <inheritdoc cref="RandomSource.InsideUnitSphere"/>
    public static Vector3 InsideUnitSphere => source.InsideUnitSphere;

    /// <inheritdoc cref="RandomSource.OnUnitSphere"/>
    public static Vector3 OnUnitSphere => source.OnUnitSphere;
}
