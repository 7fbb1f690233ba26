namespace Castra.Tests.Battle;

/// <summary>Small levels whose battles end within seconds. Cities 200 level units apart are 4 s of march apart.</summary>
internal static class FixtureLevels
{
    private const string Header = "RatingScore 20000 35000 45000;\nPlayer 1 Legion User r;\n";

    /// <summary>City 0: the player's 60 troops; city 1: 10 neutral troops 200 units away.</summary>
    public const string PlayerAgainstVillage = Header +
        "Player 2 Villages Neutral v;\nBaseControl 300 500 60 100 1;\nBaseControl 500 500 10 40 2;\n";

    /// <summary>City 0: the player's 2 troops; city 1: a Hussar horde that attacks at every battle second.</summary>
    public const string PlayerAgainstHorde = Header +
        "Player 2 Horde Computer h;\nCPU 2 7 False 1 False;\nBaseControl 300 500 2 30 1;\nBaseControl 500 500 100 230 2;\n";

    /// <summary>As <see cref="PlayerAgainstVillage"/>, with a reinforcement of 20 for the player at the given battle second, founding a city 4 s of march from its origin.</summary>
    public static string WithReinforcement(int second) => PlayerAgainstVillage +
        $"ArmySupport {second} 1 100 100 300 100 20 100;\n";

    /// <summary>Two computer sides of different factions that play by chance, with neutral cities between them.</summary>
    public const string Skirmish = Header +
        "Player 2 Satrapy Computer p;\nPlayer 3 Clans Computer g;\nPlayer 4 Villages Neutral v;\n" +
        "CPU 2 7 True 0.5 True;\n" +
        "BaseControl 900 500 30 100 1;\nBaseControl 300 300 40 120 2;\nBaseControl 1500 300 40 120 3;\n" +
        "BaseControl 600 700 8 40 4;\nBaseControl 1200 700 8 40 4;\nBaseControl 900 200 12 60 4;\n";
}
