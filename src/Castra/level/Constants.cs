namespace Castra.Level;

/// <summary>Campaign constants used by the progress (the full table lives with the level data).</summary>
public static class Constants
{
    public const int NUMBER_OF_LEVELS = 48;

    public static class Scenes
    {
        public const string CompanySplashScreen = "CompanySplashScreen";
    }
}
