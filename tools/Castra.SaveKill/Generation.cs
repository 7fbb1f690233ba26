/*
 * Spreads one generation number over the levels, actions and settings of a progress object and
 * reads it back from the first level, so a checker can rebuild the expected save from that number
 * and compare.
 */
using Castra.Level;
using Castra.Progress;

namespace Castra.SaveKill;

/// <summary>A whole campaign whose every value follows from one number, so a save that mixed two is seen at once.</summary>
public static class Generation
{
    /// <summary>
    /// Fill stores the generation as the tries of each level, so the first one suffices; an empty
    /// list gives 0, just as generation 0 does.
    /// </summary>
    public static int Of(NewGameProgress progress) => progress.CompletedLevels.Count == 0 ? 0 : progress.CompletedLevels[0].NumberOfTries;

    public static void Fill(NewGameProgress progress, int generation)
    {
        // Levels are appended below, so refilling the same object without this would pile up
        // duplicates.
        progress.CompletedLevels.Clear();
        progress.ExecutedActions.Clear();
        for (var level = 1; level <= Constants.NUMBER_OF_LEVELS; level++)
        {
            progress.CompletedLevels.Add(new LevelScore
            {
                LevelNumber = level,
                HighScore = generation * 1000.25 + level,
                NumberOfStars = (generation + level) % 4,
                NumberOfTries = generation,
                TotalPlayedHighScore = generation * 7919.5 / level,
                Time = generation / 3f + level,
                TotalPlayedTime = generation * 1.1f * level,
                IsCompleted = (generation + level) % 3 != 0,
            });
            progress.ExecutedActions[$"window{level}"] = (generation + level) % 2 == 0;
        }
        // Runs from 0 down to -79, then repeats: generation 81 gives -1.
        progress.MusicVolume = -(generation % 80);
        progress.EffectsVolume = generation % 7 / 10f;
        progress.MusicTurnedOff = generation % 2 == 1;
    }
}
