/*
 * Selects whether volumes go through audio sources or mixer groups; new settings use sources.
 */
namespace TW;

public enum VolumeControl
{
    AudioSources = 0,
    AudioMixerGroups = 1,
}
