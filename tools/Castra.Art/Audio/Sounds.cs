/*
 * Builds each effect on its own Synth: a method sets the length in seconds, layers drums, tones
 * and noise at chosen times, adds reverb except for the click, and renders to 16-bit samples. All
 * pairs the results with names, which AudioArt uses as file names.
 */
namespace Castra.Art.Audio;

/// <summary>The game's sound effects, synthesized: marching, fighting, victory and defeat stings, clicks, the marker's knock, the star and the horn call.</summary>
public static class Sounds
{
    /// <summary>
    /// AudioArt passes this same rate to the WAV writer; a different one there would change pitch
    /// and speed.
    /// </summary>
    public const int Rate = 22050;

    /// <summary>
    /// Samples are made one effect at a time, as the caller enumerates.
    /// </summary>
    public static IEnumerable<(string Name, short[] Samples)> All()
    {
        yield return ("march", March());
        yield return ("fight", Fight());
        yield return ("victory", Victory());
        yield return ("defeat", Defeat());
        yield return ("click", Click());
        yield return ("table-hit", TableHit());
        yield return ("star", Star());
        yield return ("go", Horn());
    }

    private static short[] March()
    {
        var s = new Synth(Rate, 2.2);
        for (int i = 0; i < 8; i++)
        {
            // Odd steps come 0.02 seconds late and sound slightly higher, so two feet can be told
            // apart. The last starts at 1.84, inside the 2.2 seconds.
            double t = i * 0.26 + (i % 2) * 0.02;
            s.Drum(t, 60 + (i % 2) * 8, 0.05, 0.6f, 0.9f);
            s.NoiseBurst(t + 0.01, 0.06, 0.18f, 0.5f);
            s.Fm(t + 0.03, 96 + (i % 3), 0.12, 0.04f, 3.7, 2, 0.002, 0.03);
        }
        s.Reverb(0.2f, 0.6f);
        return s.Render(0.7f, 0, 0.2);
    }

    private static short[] Fight()
    {
        var s = new Synth(Rate, 3.2);
        double[] hits = [0.05, 0.42, 0.7, 1.15, 1.5, 1.62, 2.05, 2.5];
        for (int i = 0; i < hits.Length; i++)
        {
            // Pitches cycle by four here and by three on the next line, so a pairing would repeat
            // only after twelve hits; all eight differ.
            s.Fm(hits[i], 84 + i % 4 * 2, 0.5, 0.35f, 3.53, 4, 0.001, 0.09);
            s.Fm(hits[i], 91 + i % 3, 0.4, 0.2f, 2.76, 3, 0.001, 0.06);
            s.NoiseBurst(hits[i], 0.12, 0.3f, 0.7f);
            s.Drum(hits[i] + 0.02, 90, 0.06, 0.25f, 0.6f);
        }
        s.Reverb(0.3f, 0.7f);
        return s.Render(0.75f, 0, 0.3);
    }

    private static short[] Victory()
    {
        var s = new Synth(Rate, 3.6);
        (double T, int Midi, double D)[] notes = [(0, 60, 0.22), (0.22, 64, 0.22), (0.44, 67, 0.22), (0.66, 72, 0.9), (1.6, 67, 0.2), (1.8, 72, 1.6)];
        foreach (var (t, m, d) in notes)
        {
            s.Fm(t, m, d, 0.3f, 1, 2.5, 0.03, 1.5);
            // Doubles each note an octave lower at half the strength.
            s.Fm(t, m - 12, d, 0.15f, 1, 1.5, 0.03, 1.5);
        }
        // A held major chord joins the final note at 1.8 and ends at 3.5, just inside the length.
        foreach (int m in new[] { 60, 64, 67 }) s.Pad(1.8, m - 12, 1.7, 0.08f);
        s.Drum(0, 70, 0.2, 0.4f, 0.3f);
        s.Drum(0.66, 70, 0.2, 0.4f, 0.3f);
        s.Drum(1.8, 60, 0.35, 0.6f, 0.4f);
        s.Reverb(0.4f, 0.8f);
        return s.Render(0.8f, 0, 0.6);
    }

    private static short[] Defeat()
    {
        var s = new Synth(Rate, 3.6);
        (double T, int Midi, double D)[] notes = [(0, 62, 0.5), (0.5, 61, 0.5), (1.0, 58, 0.5), (1.5, 57, 1.8)];
        // The line falls from 62 to 57, played an octave lower, so its last note, 45, meets the
        // pad's root; the 48 above makes it minor.
        foreach (var (t, m, d) in notes) s.Fm(t, m - 12, d, 0.35f, 1, 1.6, 0.05, 1.2);
        s.Pad(1.5, 45, 1.9, 0.1f);
        s.Pad(1.5, 48, 1.9, 0.07f);
        s.Drum(0, 55, 0.4, 0.5f, 0.3f);
        s.Drum(1.5, 50, 0.6, 0.6f, 0.3f);
        s.Reverb(0.45f, 0.82f);
        return s.Render(0.75f, 0, 0.8);
    }

    private static short[] Click()
    {
        var s = new Synth(Rate, 0.09);
        s.Drum(0, 900, 0.008, 0.6f, 0.6f);
        s.Fm(0, 88, 0.05, 0.2f, 1.5, 1, 0.001, 0.01);
        // No reverb here: the sound has only 0.09 seconds.
        return s.Render(0.6f, 0, 0.01);
    }

    private static short[] TableHit()
    {
        var s = new Synth(Rate, 0.4);
        s.Drum(0, 180, 0.03, 0.7f, 0.5f);
        s.Fm(0, 67, 0.3, 0.3f, 2.3, 1.2, 0.001, 0.05);
        s.Reverb(0.15f, 0.5f);
        return s.Render(0.7f, 0, 0.05);
    }

    private static short[] Star()
    {
        var s = new Synth(Rate, 1.4);
        s.Fm(0, 88, 1.3, 0.4f, 3.5, 2.5, 0.002, 0.35);
        // The second tone enters 0.08 seconds later, a fifth higher, and ends at 1.28, close to
        // the first.
        s.Fm(0.08, 95, 1.2, 0.25f, 3.5, 2, 0.002, 0.3);
        s.Reverb(0.35f, 0.75f);
        return s.Render(0.7f, 0, 0.2);
    }

    private static short[] Horn()
    {
        var s = new Synth(Rate, 1.6);
        s.Fm(0, 55, 0.25, 0.35f, 1, 2.2, 0.04, 1);
        // The call rises a fifth, the second note starting as the first one's 0.25 seconds end.
        s.Fm(0.25, 62, 0.9, 0.4f, 1, 2.8, 0.05, 1);
        s.Reverb(0.4f, 0.78f);
        return s.Render(0.75f, 0, 0.3);
    }
}
