using System.Runtime.CompilerServices;
using Engine;

namespace TW;

/// <summary>
/// The audio mixer calls of the sound options: a group's exposed float parameters and a source's output group.
/// Held here, per group and per source, until the engine's mixer is wired in.
/// </summary>
internal static class EngineMixer
{
    private static ConditionalWeakTable<Asset, Dictionary<string, float>> parameters = new();
    private static ConditionalWeakTable<Component, Asset> outputGroups = new();

    static EngineMixer() => World.RegisterStaticReset(() =>
    {
        parameters = new ConditionalWeakTable<Asset, Dictionary<string, float>>();
        outputGroups = new ConditionalWeakTable<Component, Asset>();
    });

    /// <summary>Sets an exposed float of the group's mixer.</summary>
    public static void SetFloat(Asset mixerGroup, string parameter, float value) =>
        parameters.GetOrCreateValue(mixerGroup)[parameter ?? string.Empty] = value;

    public static bool TryGetFloat(Asset mixerGroup, string parameter, out float value)
    {
        value = 0f;
        return parameters.TryGetValue(mixerGroup, out var values) && values.TryGetValue(parameter ?? string.Empty, out value);
    }

    public static Asset? GetOutputGroup(Component audioSource) => outputGroups.TryGetValue(audioSource, out var group) ? group : null;

    public static void SetOutputGroup(Component audioSource, Asset mixerGroup) => outputGroups.AddOrUpdate(audioSource, mixerGroup);
}
