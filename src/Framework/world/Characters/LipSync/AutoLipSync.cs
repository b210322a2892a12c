/*
 * Turns the average loudness of the playing speech into a small offset on one component of the
 * jaw's rotation. Each late update ReadLoudness eases output towards the measured level, or output
 * drops to 0 when nothing plays, and the offset is then applied to the jaw bone.
 */
using System.Numerics;
using Engine;

namespace TW;

/// <summary>Opens a character's jaw bone by the loudness of the speech playing on the same object.</summary>
public class AutoLipSync : Component
{
    public Transform? jawBone;
    public Coord coordinateToAffect = Coord.W;
    public float rotationFactor = 10f;
    public bool isAdditive = true;
    public float volume;
    public float bin = 0.04f;
    public int width = 64;

    [NonSerialized] public float output;
    [NonSerialized] public float[] array = Array.Empty<float>();
    [NonSerialized] public Quaternion jawRotation = Quaternion.Identity;
    [NonSerialized] private AudioSource? _audio;
    [NonSerialized] private Quaternion originalRotation = Quaternion.Identity;
    [NonSerialized] private Char? _character;

    protected override void OnCreate()
    {
        _audio = SceneObject.GetComponent<AudioSource>();
        _character = SceneObject.GetComponent<Char>();
        array = new float[Math.Max(0, width)];
        if (jawBone != null) originalRotation = jawBone.LocalRotation;
    }

    protected override void OnLateUpdate()
    {
        if (_audio != null && Exists(_audio) && _audio.IsPlaying) ReadLoudness();
        else output = 0f;

        // A silent character that is not talking leaves the jaw as it is, rather than writing a
        // rotation over it.
        if (_character != null && Exists(_character) && !_character.isTalking && MathF.Abs(output) < 1e-6f) return;
        if (jawBone == null || !Exists(jawBone.SceneObject)) return;

        // Additive mode starts from the bone's current rotation, the other from the one stored at
        // creation.
        Quaternion rotation = isAdditive ? jawBone.LocalRotation : originalRotation;
        // Only the sign of rotationFactor counts here; its size sets the easing speed in
        // ReadLoudness.
        float change = rotationFactor < 0f ? output : -output;
        switch (coordinateToAffect)
        {
            case Coord.W: rotation.W += change; break;
            case Coord.X: rotation.X += change; break;
            case Coord.Y: rotation.Y += change; break;
            case Coord.Z: rotation.Z += change; break;
        }
        jawRotation = rotation;
        jawBone.LocalRotation = jawRotation;
    }

    private void ReadLoudness()
    {
        float s = 0f;
        // No samples to read is silence, not a division by zero.
        if (width > 0)
        {
            if (array.Length != width) array = new float[width];
            _audio!.GetOutputData(array, 0);
            for (int i = 0; i < array.Length; i++) s += MathF.Abs(array[i]);
            s /= width;
            float speechVolume = Options.GetSpeechVolume();
            // Undoes the player's volume setting, so quiet speech still opens the mouth: 0.1 at
            // volume 0.5 counts as 0.2.
            if (speechVolume > 0f) s /= speechVolume;
        }
        if (MathF.Abs(s - volume) > bin) volume = s;
        // Limits the level to 0.3: a reading of 0.2 becomes 0.4 and then 0.12.
        volume = Math.Clamp(2f * volume, 0f, 1f) * 0.3f;
        // With a factor of 10 and a 0.02 s frame, output closes 0.2 of the gap.
        float blend = Math.Clamp(Time.DeltaTime * MathF.Abs(rotationFactor), 0f, 1f);
        output = Math.Clamp(output + (volume - output) * blend, 0f, 1f);
    }
}
