using Castra.Battle;
using Castra.Level;
using Castra.Localization;
using Castra.Platform;
using Castra.Skirmish;

namespace Castra.Screens.Custom;

/// <summary>Where a custom battle was started from, so that the map opens it again when the battle is over.</summary>
public enum CustomBattleOrigin
{
    Skirmish,
    Daily,
}

/// <summary>
/// The custom battle handed from the map to the battle scene, beside the selected level: its level text, which a retry
/// plays again, and the window it came from, which the map opens again on the way back.
/// </summary>
public static class CustomBattle
{
    /// <summary>The level text of the custom battle being played; null while the campaign's are.</summary>
    public static string? LevelText { get; private set; }

    private static CustomBattleOrigin? origin;

    /// <summary>Plays the level text as a custom battle.</summary>
    public static void Start(Engine engine, string levelText, CustomBattleOrigin from)
    {
        LevelText = levelText;
        origin = from;
        GameSceneController.SelectedLevel = SkirmishLevel.Number;
        engine.Time.TimeScale = 1;
        engine.Scenes.Load(Constants.Scenes.GameScene);
    }

    /// <summary>The custom battle the battle scene should play now, if the selected level is the custom one.</summary>
    public static string? Pending => SkirmishLevel.IsCustom(GameSceneController.SelectedLevel) ? LevelText : null;

    /// <summary>What the end of the battle calls it: the kind of custom battle, or custom battles at large for one from the command line.</summary>
    public static string Title => LocalizationProvider.GetString(origin switch
    {
        CustomBattleOrigin.Skirmish => "SkirmishTitleText",
        CustomBattleOrigin.Daily => "DailyBattleTitleText",
        _ => "CustomBattlesTitleText",
    });

    /// <summary>Called by the map as it opens: the window a custom battle came from, once; null after a campaign battle.</summary>
    public static CustomBattleOrigin? TakeReturn()
    {
        var from = origin;
        (LevelText, origin) = (null, null);
        return from;
    }
}
