/*
 * Lists the audio files to generate as named jobs: one writes all sound effects as WAV, and eight
 * each compose and encode one music clip. Nothing is synthesized until a job's action runs.
 */
using Castra.Art.Core;

namespace Castra.Art.Audio;

public static class AudioArt
{
    public const int ClipsPerTheme = 4;

    public static IEnumerable<(string, Action)> Jobs(Output output)
    {
        yield return ("sounds", () =>
        {
            foreach (var (name, samples) in Sounds.All()) output.Bytes($"Sounds/{name}.wav", WavWriter.Mono16(samples, Sounds.Rate));
        });
        foreach (bool persian in new[] { false, true })
            for (int i = 0; i < ClipsPerTheme; i++)
            {
                // A for loop shares one i among its closures; without this copy, actions run after
                // the loop would all see 4.
                int index = i;
                bool p = persian;
                yield return ("music", () =>
                    output.Bytes($"Music/{(p ? "Persian" : "Default")}/theme{index + 1}.qoa", QoaEncoder.Encode(Music.Compose(p, index), Music.Rate)));
            }
    }
}
