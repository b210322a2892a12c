/*
 * Synthesises short mono sample arrays with plain arithmetic and hands them out as name and
 * samples pairs. Enumerating All drives everything: for each instrument and phrase it calls
 * Phrase, which asks Voice for a timbre and adds up sine partials note by note, then come Rest and
 * Reel. Each array is computed only when the enumeration reaches it, and again on a second pass.
 * Sounds.All passes the pairs on, and Program turns each name into a .wav file name, so names must
 * stay distinct.
 */
namespace SoundGen;

/// <summary>
/// The collection's sounds: the band's tune cut into six phrases of four notes, each played in the eight
/// instruments' timbres, the band's rest beat for an empty place, and the aquarium's reel while the hook pulls.
/// </summary>
public static class CollectionGameSounds
{
    private const int Rate = Sounds.SampleRate;
    private const double Note = 0.4;

    /// <summary>
    /// These names select the arm in Voice and become part of the sound's name, such as BandTuba0
    /// to BandTuba5. A name without its own arm, as Saxofon here, gets the default timbre.
    /// </summary>
    public static readonly string[] Instruments = { "Gajdy", "Klarinet", "LesnyRoh", "Pistala", "PriecnaFlauta", "Trubka", "Tuba", "Saxofon" };

    // C major: one phrase per stage place, in playing order.
    private static readonly double[][] Phrases =
    {
        new[] { 261.63, 329.63, 392.00, 329.63 },
        new[] { 349.23, 440.00, 523.25, 440.00 },
        new[] { 392.00, 493.88, 587.33, 493.88 },
        new[] { 329.63, 392.00, 523.25, 392.00 },
        new[] { 293.66, 349.23, 440.00, 349.23 },
        new[] { 261.63, 392.00, 329.63, 261.63 },
    };

    public static IEnumerable<(string name, float[] samples)> All
    {
        get
        {
            foreach (var instrument in Instruments)
                for (int p = 0; p < Phrases.Length; p++)
                    yield return ($"Band{instrument}{p}", Phrase(instrument, Phrases[p]));
            yield return ("BandRest", Rest());
            yield return ("Reel", Reel());
        }
    }

    /// <summary>An instrument's voice: its octave, harmonics, attack and vibrato.</summary>
    private static (double octave, double[] harmonics, double attack, double vibrato, double buzz) Voice(string instrument) => instrument switch
    {
        "Gajdy" => (1, new[] { 1, 0, 0.6, 0, 0.4, 0, 0.3 }, 0.02, 0, 0.4),
        "Klarinet" => (1, new[] { 1, 0.05, 0.5, 0.05, 0.25 }, 0.03, 0.002, 0),
        "LesnyRoh" => (0.5, new[] { 1, 0.45, 0.15 }, 0.06, 0.001, 0),
        "Pistala" => (4, new[] { 1, 0.1 }, 0.01, 0.004, 0),
        "PriecnaFlauta" => (2, new[] { 1, 0.2, 0.05 }, 0.04, 0.006, 0),
        "Trubka" => (1, new[] { 1, 0.8, 0.6, 0.45, 0.3, 0.2 }, 0.015, 0.002, 0),
        "Tuba" => (0.25, new[] { 1, 0.5, 0.2 }, 0.04, 0, 0),
        _ => (1, new[] { 1, 0.6, 0.4, 0.3, 0.15 }, 0.03, 0.006, 0),
    };

    private static float[] Phrase(string instrument, double[] notes)
    {
        var (octave, harmonics, attack, vibrato, buzz) = Voice(instrument);
        int perNote = (int)(Note * Rate);
        var samples = new float[perNote * notes.Length];
        // Dividing by the sum of the harmonics keeps the tone within -1..1 however many partials a
        // voice has.
        double norm = harmonics.Sum();
        for (int n = 0; n < notes.Length; n++)
        {
            double f = notes[n] * octave;
            double phase = 0;
            for (int i = 0; i < perNote; i++)
            {
                double t = (double)i / Rate;
                double wobble = 1 + vibrato * Math.Sin(2 * Math.PI * 5.5 * t);
                // The phase is summed sample by sample because the vibrato keeps changing the
                // frequency; multiplying by t instead would make the pitch swing widen through the
                // note.
                phase += 2 * Math.PI * f * wobble / Rate;
                double tone = 0;
                for (int h = 0; h < harmonics.Length; h++) tone += harmonics[h] * Math.Sin((h + 1) * phase);
                tone /= norm;
                // The drone's time runs on from note to note (n * Note + t), so it stays
                // continuous in phase while the melody's phase restarts at each note.
                if (buzz > 0) tone = (1 - buzz) * tone + buzz * Math.Tanh(4 * tone) + 0.25 * buzz * Math.Sin(2 * Math.PI * 130.81 * (n * Note + t));
                // Attack from zero, a 30 ms release to nearly zero, and a level easing from 1
                // towards 0.75. The closed ends hide the phase restart between notes.
                double envelope = Math.Min(1, t / attack) * Math.Min(1, (Note - t) / 0.03) * (0.75 + 0.25 * Math.Exp(-t / 0.15));
                samples[n * perNote + i] = (float)(0.32 * envelope * tone);
            }
        }
        return samples;
    }

    /// <summary>An empty place's turn: four soft wood-block ticks, one a note.</summary>
    private static float[] Rest()
    {
        // Same note length and count as a phrase, 4 * 8820 samples or 1.6 s, so an empty place
        // takes as long as a played one.
        int perNote = (int)(Note * Rate);
        var samples = new float[perNote * 4];
        for (int n = 0; n < 4; n++)
            for (int i = 0; i < perNote; i++)
            {
                double t = (double)i / Rate;
                samples[n * perNote + i] = (float)(0.25 * Math.Exp(-t / 0.02) * Math.Sin(2 * Math.PI * (n == 0 ? 900 : 700) * t));
            }
        return samples;
    }

    /// <summary>A fishing reel's ratchet, one second that loops: twelve clicks.</summary>
    private static float[] Reel()
    {
        var samples = new float[Rate];
        var rng = new Random(11);
        // Integer division gives 1837 samples a click; the modulo below restarts the decay and the
        // 2400 Hz ring for each.
        int every = Rate / 12;
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)(i % every) / Rate;
            samples[i] = (float)(0.22 * Math.Exp(-t / 0.004) * (rng.NextDouble() * 2 - 1) + 0.08 * Math.Exp(-t / 0.01) * Math.Sin(2 * Math.PI * 2400 * t));
        }
        return samples;
    }
}
