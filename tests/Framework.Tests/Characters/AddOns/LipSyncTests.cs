/*
 * Tests jaw movement driven by voice loudness, the start time of a phoneme frame, and a mouth
 * drawn by swapping material textures. Speaker and TextureMouth build an inactive object, fill in
 * its fields and only then activate it, so the component wakes with its settings in place. Jaw
 * tests feed it a constant-level clip from Level, then advance the simulated loop through Host and
 * read the smoothed output. Texture tests call SetFrame directly and step the loop only when the
 * change is deferred to late update.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using Engine;

namespace TW.Tests;

/// <summary>The jaw that follows the loudness of the voice, the texture mouth and the queued phoneme frames.</summary>
public class LipSyncTests : FrameworkTest
{
    /// <summary>A mono WAV at 1000 frames a second whose every sample is <paramref name="level"/>.</summary>
    private AudioClip Level(float level, int frames = 4000)
    {
        // Writes a minimal 16-bit PCM file and loads it through the real importer, so the tests
        // depend on ImportWav accepting it. The RIFF size is left at 0, while the data size must
        // match the samples: 4000 frames give 8000 bytes, or four seconds of sound. A level of
        // 0.25 is stored as round(8191.75) = 8192.
        Directory.CreateDirectory(DataDir);
        using var ms = new MemoryStream();
        void Bytes(string s) => ms.Write(Encoding.ASCII.GetBytes(s));
        void U32(uint v) { Span<byte> b = stackalloc byte[4]; BinaryPrimitives.WriteUInt32LittleEndian(b, v); ms.Write(b); }
        void I16(int v) { Span<byte> b = stackalloc byte[2]; BinaryPrimitives.WriteInt16LittleEndian(b, (short)v); ms.Write(b); }
        Bytes("RIFF"); U32(0); Bytes("WAVE");
        Bytes("fmt "); U32(16); I16(1); I16(1); U32(1000); U32(2000); I16(2); I16(16);
        Bytes("data"); U32((uint)(frames * 2));
        for (int i = 0; i < frames; i++) I16((int)MathF.Round(level * 32767f));
        var path = Path.Combine(DataDir, $"level-{level}.wav");
        File.WriteAllBytes(path, ms.ToArray());
        return Assert.IsType<AudioClip>(AudioImporters.ImportWav(path));
    }

    private (AutoLipSync jaw, AudioSource voice, Transform bone) Speaker(float rotationFactor, bool withCharacter = false, int width = 64)
    {
        var obj = new SceneObject("Speaker");
        // Kept inactive until the fields below are set. Activating earlier would let the component
        // wake without its bone and width.
        obj.SetActive(false);
        var voice = obj.AddComponent<AudioSource>();
        voice.playOnAwake = false;
        if (withCharacter) obj.AddComponent<NPC>();
        var bone = new SceneObject("Jaw").Transform;
        bone.SetParent(obj.Transform);
        var jaw = obj.AddComponent<AutoLipSync>();
        jaw.jawBone = bone;
        jaw.isAdditive = false;
        jaw.rotationFactor = rotationFactor;
        jaw.width = width;
        obj.SetActive(true);
        return (jaw, voice, bone);
    }

    [Theory]
    [InlineData(10f, -1f)]
    [InlineData(-10f, 1f)]
    public void The_jaw_opens_by_the_loudness_and_a_negative_factor_grows_the_component(float rotationFactor, float sign)
    {
        // A positive factor drives the X component negative and a negative one drives it positive,
        // while the output itself stays positive either way.
        var (jaw, voice, _) = Speaker(rotationFactor);
        jaw.coordinateToAffect = Coord.X;
        voice.clip = Level(0.25f);
        voice.Play();
        Host.StepSeconds(0.1f);
        Host.Step();

        // 0.25 loud: clamp01(2 * 0.25) * 0.3 = 0.15, approached by a tenth of the way each 1/60 s frame at |factor| 10.
        Assert.Equal(0.15f, jaw.volume, 3);
        Assert.InRange(jaw.output, 0.01f, 0.15f);
        Assert.Equal(sign * jaw.output, jaw.jawRotation.X, 5);
        // W stays at 1 because only the chosen component is written; the quaternion is not
        // normalised afterwards.
        Assert.Equal(1f, jaw.jawRotation.W);
    }

    /// <summary>
    /// The first blend moves a tenth of the way at factor 10 and a hundredth at factor 1, a ratio
    /// of 10. A second blend gives 0.19 / 0.0199, about 9.5, which still rounds to 10, but a third
    /// gives about 9.1. Stepping further would therefore fail the comparison.
    /// </summary>
    [Fact]
    public void The_blend_uses_the_size_of_the_factor()
    {
        var (fast, fastVoice, _) = Speaker(-10f);
        var (slow, slowVoice, _) = Speaker(-1f);
        fastVoice.clip = slowVoice.clip = Level(0.25f);
        fastVoice.Play();
        slowVoice.Play();
        Host.Step();
        Host.Step();
        Assert.Equal(10f, fast.output / slow.output, 0);
    }

    [Fact]
    public void A_silent_source_gives_no_output_and_a_silent_non_talking_character_keeps_its_jaw()
    {
        var (jaw, voice, bone) = Speaker(10f, withCharacter: true);
        var tilted = Quaternion.CreateFromYawPitchRoll(0.3f, 0f, 0f);
        bone.LocalRotation = tilted;
        voice.clip = Level(0.25f);
        // The clip is assigned but never played. The bone starts tilted while jawRotation stays at
        // identity, so writing jawRotation to the bone would erase the tilt and be caught.
        Host.Step(3);
        Assert.Equal(0f, jaw.output);
        Assert.Equal(tilted, bone.LocalRotation);
        Assert.Equal(Quaternion.Identity, jaw.jawRotation);
    }

    [Fact]
    public void A_width_of_0_reads_silence()
    {
        var (jaw, voice, _) = Speaker(10f, width: 0);
        voice.clip = Level(0.25f);
        voice.Play();
        Host.Step(3);
        Assert.Equal(0f, jaw.output);
        // Averaging zero samples would divide 0 by 0, so this catches a NaN that reaches the
        // rotation.
        Assert.True(float.IsFinite(jaw.jawRotation.W));
    }

    /// <summary>
    /// The delay is 2 / (speed * fps), so speed 2 at 10 fps gives 2 / 20 = 0.1. A zero speed, or a
    /// zero or negative fps, gives no delay instead of an infinite or negative one.
    /// </summary>
    [Theory]
    [InlineData(2f, 10f, 0.1f)]
    [InlineData(0f, 10f, 0f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(1f, -5f, 0f)]
    public void A_phoneme_frame_starts_its_time_from_now(float speed, float fps, float delay)
    {
        // Moves the clock off zero, so a timeIndex that left out the current time would not match.
        Host.StepSeconds(1f);
        var shape = new LipSyncShape(3, 2f, speed, fps);
        Assert.Equal(3, shape.frame);
        Assert.Equal(Time.GameTime + delay, shape.timeIndex, 4);
    }

    private (LipSyncTexture mouth, SkinnedMeshRenderer smr) TextureMouth(int phonemes, int textures, bool late = false, int materialIndex = 1)
    {
        var references = MakeReferences();
        for (int i = 0; i < phonemes; i++) references.speechManager!.phonemes.Add("P" + i);
        // The phoneme list has to be in place before the object is activated, because the texture
        // list is sized against it by the time this helper returns.
        KickStarter.speechManager = references.speechManager;
        var obj = new SceneObject("Face");
        obj.SetActive(false);
        var smr = obj.AddComponent<SkinnedMeshRenderer>();
        smr.sharedMaterials = new[] { new Material("Skin"), new Material("Mouth") };
        var mouth = obj.AddComponent<LipSyncTexture>();
        mouth.skinnedMeshRenderer = smr;
        mouth.materialIndex = materialIndex;
        mouth.affectInLateUpdate = late;
        for (int i = 0; i < textures; i++) mouth.textures.Add(new Texture2D(1, 1) { Name = "T" + i });
        obj.SetActive(true);
        return (mouth, smr);
    }

    [Theory]
    [InlineData(3, 5, 3)]
    [InlineData(4, 2, 4)]
    [InlineData(0, 2, 0)]
    public void The_texture_list_is_cut_or_padded_to_the_phonemes(int phonemes, int textures, int expected)
    {
        var (mouth, _) = TextureMouth(phonemes, textures);
        Assert.Equal(expected, mouth.textures.Count);
        // Slots past the smaller count can only be padding: with 4 phonemes and 2 textures, the
        // last two entries are null.
        Assert.All(mouth.textures.Skip(Math.Min(phonemes, textures)), t => Assert.Null(t));
    }

    [Fact]
    public void A_frame_sets_the_texture_on_its_material_and_a_bad_material_index_warns()
    {
        var (mouth, smr) = TextureMouth(3, 3);
        mouth.SetFrame(2, false);
        Assert.Equal("T2", smr.materials[1].GetTexture("_MainTex")?.Name);
        // Frame 5 lies beyond the three textures, and the next call passes true as its second
        // argument; neither replaces T2.
        mouth.SetFrame(5, false);
        mouth.SetFrame(1, true);
        Assert.Equal("T2", smr.materials[1].GetTexture("_MainTex")?.Name);

        // Two materials make 1 the last valid index. Comparing the whole warning list also proves
        // that the out-of-range frame above logged nothing.
        mouth.materialIndex = 2;
        mouth.SetFrame(0, false);
        Assert.Equal(new[] { "Cannot find material index 2 on SkinnedMeshRenderer Face" }, Messages(LogLevel.Warning));
    }

    [Fact]
    public void In_late_update_the_frame_chosen_during_the_update_is_applied_after_it()
    {
        var (mouth, smr) = TextureMouth(3, 3, late: true);
        mouth.SetFrame(1, false);
        // SetFrame only remembers the frame here; the texture appears once the loop has run its
        // late update.
        Assert.Null(smr.materials[1].GetTexture("_MainTex"));
        Host.Step();
        Assert.Equal("T1", smr.materials[1].GetTexture("_MainTex")?.Name);
    }
}
