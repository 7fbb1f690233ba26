/*
 * Turns a theme and an index into finished 16-bit samples. Compose looks up the tune, draws two
 * motifs from a generator chosen by theme and index, then walks the bars, adding each bar's
 * accompaniment, drums and melody to one Synth. Reverb and Render follow once the last bar is in.
 * The motifs share the generator, so an added or reordered draw changes the melodies after it.
 */
using Castra.Art.Core;

namespace Castra.Art.Audio;

/// <summary>
/// Composes one music clip: four eight-bar sections (A A' B A) over a chord progression, a melody built from a
/// two-bar motif, plucked arpeggios, bass, a pad or drone and a drum pattern; then a room reverb.
/// The default theme uses lyre, flute and frame drum in western modes; the Persian theme oud, ney, santur and darbuka in the hijaz mode.
/// </summary>
public static class Music
{
    public const int Rate = 22050;

    /// <summary>
    /// Root is a MIDI note and Scale holds seven semitone offsets from it, the count Note relies
    /// on. Progressions holds two rows of four zero-based chord degrees; the second row serves only
    /// the B section.
    /// </summary>
    private sealed record Tune(int Root, int[] Scale, int[][] Progressions, double Bpm);

    private static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10], Aeolian = [0, 2, 3, 5, 7, 8, 10], Ionian = [0, 2, 4, 5, 7, 9, 11], Mixolydian = [0, 2, 4, 5, 7, 9, 10];
    private static readonly int[] Hijaz = [0, 1, 4, 5, 7, 8, 10], Nahawand = [0, 2, 3, 5, 7, 8, 11];

    /// <summary>
    /// An index other than 0, 1 or 2 gets the theme's fourth tune.
    /// </summary>
    private static Tune TuneFor(bool persian, int index) => (persian, index) switch
    {
        (false, 0) => new(62, Dorian, [[0, 3, 0, 4], [0, 6, 3, 4]], 92),
        (false, 1) => new(57, Aeolian, [[0, 5, 3, 4], [0, 3, 4, 0]], 84),
        (false, 2) => new(60, Ionian, [[0, 3, 4, 0], [5, 3, 1, 4]], 100),
        (false, _) => new(55, Mixolydian, [[0, 6, 3, 0], [0, 3, 6, 4]], 88),
        (true, 0) => new(62, Hijaz, [[0, 6, 0, 3], [0, 5, 6, 0]], 96),
        (true, 1) => new(57, Nahawand, [[0, 3, 4, 0], [5, 6, 4, 0]], 86),
        (true, 2) => new(64, Hijaz, [[0, 3, 6, 0], [0, 6, 5, 0]], 104),
        _ => new(59, Hijaz, [[0, 5, 3, 0], [3, 6, 0, 0]], 90),
    };

    public static short[] Compose(bool persian, int index)
    {
        var tune = TuneFor(persian, index);
        var rng = Rng.For(persian ? "music-persian" : "music-default", index);
        // Both in seconds: at 92 beats a minute a beat lasts about 0.65 and a bar about 2.61.
        double beat = 60 / tune.Bpm, bar = beat * 4;
        // Two intro bars and four sections of eight; the last two bars of the fourth section serve
        // as the outro.
        const int bars = 34;
        // The four extra seconds leave room for notes that ring past the last bar.
        var synth = new Synth(Rate, bars * bar + 4);
        // Maps a scale degree, which may be negative or above 6, to a MIDI note. DivRem rounds
        // toward zero, so a negative remainder takes one more octave off: in Dorian on 62, degree
        // -2 gives 62 - 12 + 9 = 59, and degree 8 gives 62 + 12 + 2 = 76.
        int Note(int degree, int octave) => tune.Root + 12 * (octave + Math.DivRem(degree, 7, out int r) - (r < 0 ? 1 : 0)) + tune.Scale[(r + 7) % 7];

        var motifA = Motif(rng);
        var motifB = Motif(rng);
        for (int b = 0; b < bars; b++)
        {
            double t = b * bar;
            int section = b < 2 ? -1 : (b - 2) / 8;
            // Adding 8 keeps the index positive in the intro: bars 0 and 1 take chords 2 and 3 of
            // the row, so bar 2 starts it afresh. The outro stays on the tonic.
            int chord = b >= bars - 2 ? 0 : tune.Progressions[section == 2 ? 1 : 0][(b - 2 + 8) % 4];
            bool intro = section < 0, outro = b >= bars - 2;

            // Pad or drone under everything.
            if (persian)
            {
                // The drone holds the low root and the fifth above it whatever the chord; the
                // extra half second overlaps the next bar.
                synth.Pad(t, tune.Root - 12, bar + 0.5, 0.05f);
                synth.Pad(t, tune.Root - 5, bar + 0.5, 0.035f);
            }
            else
                foreach (int d in new[] { 0, 2, 4 }) synth.Pad(t, Note(chord + d, -1), bar + 0.5, 0.03f);

            // Plucked accompaniment: arpeggio in eighths.
            int[] arp = [0, 2, 4, 7, 4, 2, 4, 2];
            for (int i = 0; i < 8; i++)
            {
                int deg = chord + (arp[i] == 7 ? 7 : arp[i]);
                // Even eighths fall on the beat and are played louder.
                if (persian) synth.Pluck(t + i * beat / 2, Note(deg, 0), beat * 1.5, i % 2 == 0 ? 0.16f : 0.11f, 0.95f);
                else synth.Pluck(t + i * beat / 2, Note(deg, 0), beat * 2, i % 2 == 0 ? 0.2f : 0.14f, 0.75f);
            }
            // Bass on beats one and three.
            synth.Pluck(t, Note(chord, -2), beat * 2, 0.32f, 0.35f);
            // Beat three takes the chord's fifth in even bars and its root in odd ones.
            if (!outro) synth.Pluck(t + 2 * beat, Note(chord + (b % 2 == 0 ? 4 : 0), -2), beat * 2, 0.24f, 0.35f);

            Drums(synth, persian, t, beat, intro || outro ? 0.5f : 1f);
            if (intro || outro)
            {
                // The closing tonic starts mid-bar and lasts a bar and a half, ending one bar
                // after the loop's time. At the slowest tempo, 84, that is about 2.9 seconds,
                // within the four reserved.
                if (b == bars - 1) synth.Pluck(t + 2 * beat, Note(0, 1), bar * 1.5, 0.3f, 0.7f);
                continue;
            }
            // Melody: the motif, moved onto the chord; the last bar of each section cadences on the tonic.
            var motif = section == 2 ? motifB : motifA;
            int barInMotif = (b - 2) % 2, octave = section == 2 ? 1 : 0;
            bool cadence = (b - 2) % 8 == 7;
            foreach (var (start, length, step) in motif.Where(m => m.Start >= barInMotif * 4 && m.Start < barInMotif * 4 + 4))
            {
                // A cadence ignores the chord: its first note is the third of the scale, the rest
                // the tonic. Elsewhere the second half of A' is raised by one step.
                int degree = cadence ? (start - barInMotif * 4 < 0.01 ? 2 : 0) : chord + step + (section == 1 && (b - 2) % 8 >= 4 ? 1 : 0);
                double when = t + (start - barInMotif * 4) * beat, dur = (cadence ? Math.Max(length, 2) : length) * beat;
                // Cadence notes starting after beat three are dropped, because the notes before
                // them are stretched to at least two beats.
                if (cadence && start - barInMotif * 4 > 2.01) continue;
                int midi = Note(degree, octave + 1);
                if (persian && section != 2)
                {
                    // A short grace note a semitone above leads into notes of a beat or longer.
                    // Its early start cannot fall before zero, as the melody waits for the intro.
                    if (length >= 1) synth.Pluck(when - 0.06, midi + 1, 0.08, 0.12f, 0.6f);
                    synth.Pluck(when, midi, dur * 1.2, 0.3f, 0.6f);
                }
                else synth.Flute(when, midi, dur * 0.95, persian ? 0.16f : 0.14f, persian ? 0.5f : 0.25f);
            }
        }
        synth.Reverb(0.35f, 0.78f);
        return synth.Render(0.8f, 0.05, 4);
    }

    /// <summary>A two-bar motif: (start beat, length in beats, scale step from the chord root).</summary>
    private static List<(double Start, double Length, int Step)> Motif(Rng rng)
    {
        // Each row adds up to four beats; another sum would leave a gap or run into the next bar.
        double[][] rhythms = [[1, 0.5, 0.5, 1, 1], [1.5, 0.5, 1, 1], [0.5, 0.5, 1, 0.5, 0.5, 1], [2, 1, 1], [1, 1, 0.5, 0.5, 1]];
        var notes = new List<(double, double, int)>();
        int step = new[] { 0, 2, 4 }[rng.Int(3)];
        for (int barIndex = 0; barIndex < 2; barIndex++)
        {
            double t = barIndex * 4;
            foreach (double len in rhythms[rng.Int(rhythms.Length)])
            {
                bool strong = Math.Abs(t % 2) < 0.01;
                // Beats one and three land on a chord tone, the nearest or second nearest to the
                // current step: from 3 that is 2 or 4. Other notes move one step up or down.
                if (strong) step = new[] { 0, 2, 4, 7 }.OrderBy(s => Math.Abs(s - step)).Skip(rng.Int(2)).First();
                else step += rng.NextDouble() < 0.5 ? 1 : -1;
                // Only the stored step is clamped; the walk itself continues from the unclamped
                // value.
                notes.Add((t, len, Math.Clamp(step, -2, 8)));
                t += len;
            }
        }
        return notes;
    }

    private static void Drums(Synth s, bool persian, double t, double beat, float gain)
    {
        if (persian)
        {
            // Maqsum: doum, tek, -, tek, doum, -, tek, -
            (double At, bool Doum)[] hits = [(0, true), (1, false), (1.5, false), (2, true), (3, false)];
            foreach (var (at, doum) in hits) s.Drum(t + at * beat, doum ? 90 : 380, doum ? 0.12 : 0.035, (doum ? 0.35f : 0.16f) * gain, doum ? 0.2f : 0.5f);
            // A quieter stroke on the last half beat leads into the next bar.
            s.Drum(t + 3.5 * beat, 420, 0.025, 0.08f * gain, 0.5f);
        }
        else
        {
            s.Drum(t, 70, 0.16, 0.32f * gain, 0.25f);
            s.Drum(t + 2 * beat, 80, 0.12, 0.2f * gain, 0.25f);
            foreach (double at in new[] { 1.0, 3.0, 3.5 }) s.Drum(t + at * beat, 300, 0.03, 0.07f * gain, 0.8f);
        }
    }
}
