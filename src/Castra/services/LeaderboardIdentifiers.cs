namespace Castra.Services;

/// <summary>The games service's identifier of each level's board: configuration of the service account in use.</summary>
public static class LeaderboardIdentifiers
{
    public static string For(int levelNumber) => $"castra.level{levelNumber:00}";
}
