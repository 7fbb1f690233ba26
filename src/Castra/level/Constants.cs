namespace Castra.Level;

/// <summary>The numbers that tune the battle and the campaign. Campaign tables are in Constants.Campaign.cs.</summary>
public static partial class Constants
{
    /// <summary>Level units an army covers per second at speed ratio 1.</summary>
    public const int DISTANCE_FOR_UNIT_IN_ONE_SEC = 50;
    public const float HOW_OFTEN_CITY_IS_INCREASING_UNITS_Sec = 0.1f;
    public const int HOW_OFTEN_CPU_IS_EXECUTE_Sec = 1;

    /// <summary>Maximum score of a level whose rating record gives no fourth number.</summary>
    public const int MAX_DEFAULT_SCORE = 60000;
    public const int BONUS_UNITS_AFTER_ATTACK = 5;

    public const int MAX_NUMBER_OF_UNITS_SMALL = 150;
    public const int MAX_NUMBER_OF_UNITS_LARGE = 170;
    public const int MAX_NUMBER_OF_UNITS_HUGE = 200;

    public const int MIN_BASE_SIZE = 30;
    public const int LARGE_BASE_SIZE = 80;
    public const int HUGE_BASE_SIZE = 150;
    public const int MAX_BASE_SIZE = 230;

    /// <summary>Levels from here on play the Persian music theme.</summary>
    public const int FIRST_PERSIAN_LEVEL = 33;

    public const float DEFAULT_SCREEN_WIDTH = 1920f;
    public const float DEFAULT_SCREEN_HEIGHT = 1080f;
    public const float SCREEN_MAX_X = 9.6f;
    public const float SCREEN_MAX_Y = 5.4f;

    public const int TILE_WIDTH = 500;
    public const int TILE_HEIGHT = 475;
    public const int MAP_WIDTH = 4000;
    public const int MAP_HEIGHT = 3800;

    public const float HALF_TILE_ADJUSTMENT_X = 2.500004f;
    public const float HALF_TILE_ADJUSTMENT_Y = 2.37505f;
    public const float TILES_MAX_WIDTH = 40.07f;
    public const float TILES_MAX_HEIGHT = 37.86f;

    /// <summary>The game's scene names.</summary>
    public static class Scenes
    {
        public const string CompanySplashScreen = "CompanySplashScreen";
        public const string GameSplashScreen = "GameSplashScreen";
        public const string LevelsScene = "LevelsScene";
        public const string GameScene = "GameScene";

        /// <summary>Declared for completeness; no scene change loads it.</summary>
        public const string LoadingScene = "LoadingScene";
    }
}
