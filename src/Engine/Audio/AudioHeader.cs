namespace Engine;

/// <summary>What a sound file's header says: format, channels, sample rate and length in sample frames.</summary>
internal readonly record struct AudioHeader(AudioFileFormat Format, int Channels, int Frequency, long SampleFrames);
