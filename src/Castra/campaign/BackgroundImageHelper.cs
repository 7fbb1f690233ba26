using Castra.Level;
using Castra.Progress;

namespace Castra.Campaign;

/// <summary>The stage of the campaign map, 1 to 10: it grows with the current level and the stars won, both needed.</summary>
public static class BackgroundImageHelper
{
    public const int LastStage = 10;

    public static int CurrentBackground() => new MapProgress(NewGameProgress.Instance).CurrentBackground;

    public static int CurrentBackground(int currentLevel, int stars)
    {
        for (var k = LastStage - 1; k >= 1; k--)
            if (currentLevel >= Constants.StarsLevelReq[k] && stars >= Constants.Stars[k]) return k + 1;
        return 1;
    }
}
