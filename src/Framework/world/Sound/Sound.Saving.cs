using Engine;

namespace TW;

public partial class Sound
{
    /// <summary>Writes whether and where it plays, its volumes, its fade and its timed change into the record.</summary>
    public SoundData GetSaveData(SoundData soundData)
    {
        var source = audioSource;
        soundData.isPlaying = IsPlaying();
        if (Exists(source))
        {
            soundData.isLooping = source.loop;
            soundData.samplePoint = source.TimeSamples;
        }
        soundData.relativeVolume = relativeVolume;
        soundData.maxVolume = maxVolume;
        soundData.smoothVolume = smoothVolume;
        soundData.fadeTime = fadeTime;
        soundData.originalFadeTime = originalFadeTime;
        soundData.fadeType = (int)fadeType;
        soundData.otherVolume = otherVolume;
        soundData.originalRelativeVolume = originalRelativeVolume;
        soundData.targetRelativeVolume = targetRelativeVolume;
        soundData.relativeChangeTime = relativeChangeTime;
        soundData.originalRelativeChangeTime = originalRelativeChangeTime;
        if (Exists(source) && source.clip is not null) soundData.clipID = AssetLoader.GetAssetInstanceID(source.clip);
        return soundData;
    }

    /// <summary>Plays from the saved sample or stops, then takes the saved volumes and fade back (the clip is the caller's).</summary>
    public void LoadData(SoundData soundData)
    {
        if (soundData.isPlaying) PlayAtPoint(soundData.isLooping, soundData.samplePoint);
        else Stop();

        relativeVolume = soundData.relativeVolume;
        maxVolume = soundData.maxVolume;
        smoothVolume = soundData.smoothVolume;
        fadeTime = soundData.fadeTime;
        originalFadeTime = soundData.originalFadeTime;
        // A damaged record's unknown direction reads as a fade-in, which ends at full volume.
        fadeType = Enum.IsDefined(typeof(FadeType), soundData.fadeType) ? (FadeType)soundData.fadeType : FadeType.fadeIn;
        otherVolume = soundData.otherVolume;
        originalRelativeVolume = soundData.originalRelativeVolume;
        targetRelativeVolume = soundData.targetRelativeVolume;
        relativeChangeTime = soundData.relativeChangeTime;
        originalRelativeChangeTime = soundData.originalRelativeChangeTime;
    }
}
