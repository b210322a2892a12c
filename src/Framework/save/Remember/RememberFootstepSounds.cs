using System.Text;
using Engine;

namespace TW;

/// <summary>Remembers which clips its footstep component plays for walking and running.</summary>
public class RememberFootstepSounds : Remember
{
    [NonSerialized] private FootstepSounds? footstepSounds;

    private FootstepSounds? Footsteps
    {
        get
        {
            if (!Exists(footstepSounds)) footstepSounds = GetComponent<FootstepSounds>();
            return footstepSounds;
        }
    }

    public override string SaveData()
    {
        var data = NewRecord<FootstepSoundData>();
        var footsteps = Footsteps;
        if (footsteps is not null)
        {
            data.walkSounds = ClipNames(footsteps.footstepSounds);
            data.runSounds = ClipNames(footsteps.runSounds);
        }
        return WriteRecord(data);
    }

    /// <summary>The clips' save names, each followed by "|" except at the list's last place (a missing last clip leaves the "|" before it).</summary>
    private static string ClipNames(AudioClip?[]? clips)
    {
        if (clips is null) return string.Empty;
        var text = new StringBuilder();
        for (int i = 0; i < clips.Length; i++)
        {
            if (!Exists(clips[i])) continue;
            text.Append(AssetLoader.GetAssetInstanceID(clips[i]!));
            if (i < clips.Length - 1) text.Append('|');
        }
        return text.ToString();
    }

    public override void LoadData(string stringData)
    {
        var data = ReadRecord<FootstepSoundData>(stringData);
        if (data is null) return;
        var footsteps = Footsteps;
        if (footsteps is null) return;
        if (Clips(data.walkSounds) is { } walk) footsteps.footstepSounds = walk;
        if (Clips(data.runSounds) is { } run) footsteps.runSounds = run;
    }

    /// <summary>The clips the names find; none when the text is empty or finds nothing, so the authored list stays.</summary>
    private static AudioClip[]? Clips(string? names)
    {
        if (string.IsNullOrEmpty(names)) return null;
        var found = new List<AudioClip>();
        foreach (var name in names.Split('|'))
        {
            if (name.Length == 0) continue;
            var clip = AssetLoader.RetrieveAudioClip(name);
            if (clip is not null) found.Add(clip);
        }
        return found.Count > 0 ? found.ToArray() : null;
    }
}
