using System.Globalization;
using System.Text;
using Castra.Battle;
using Castra.Platform;
using Castra.Screens;

namespace Castra.Desktop;

/// <summary>
/// The benchmark's battle: 50 cities of five sides and the villages, on level 1's ground, with <see cref="BenchDriver"/>
/// keeping 200 armies on the roads. The driver leaves two cities alone: a player's city no attack can take, so the
/// player cannot lose, and a village, which never sends, so the player cannot win.
/// </summary>
public static class BenchBattle
{
    public const int Cities = 50;
    public const int Armies = 200;
    private const int Columns = 10;
    private const int Rows = Cities / Columns;

    /// <summary>The garrison of the two cities that keep the battle going: far beyond what any attack could take.</summary>
    private const int Bulwark = 100000;

    public static void Build(Scene scene)
    {
        GameSceneController.SelectedLevel = 1;
        var controller = GameSceneBuilder.Build(scene, LevelText()).Controller;
        BackgroundImageLoader.Create(scene);
        controller.Object.AddComponent(new BenchDriver(controller, Armies, keptCities: 2));
    }

    /// <summary>Players 1 (the player) to 5 play, 6 are villages; cities 0 and 1 are the player's and the villages' bulwarks.</summary>
    public static string LevelText()
    {
        var text = new StringBuilder("RatingScore 20000 35000 45000;\nPlayer 1 Legion User r;\nPlayer 2 Tribes Computer b;\n");
        text.Append("Player 3 Satrapy Computer p;\nPlayer 4 Clans Computer g;\nPlayer 5 Horde Computer h;\nPlayer 6 Villages Neutral v;\n");
        for (var i = 0; i < Cities; i++)
        {
            var (column, row) = (i % Columns, i / Columns);
            var left = 60 + column * 182 + (row % 2) * 40;
            var top = 110 + row * 180;
            var owner = i switch { 0 => 1, 1 => 6, _ => i % 6 + 1 };
            var troops = i < 2 ? Bulwark : 150;
            var size = 40 + i * 37 % 180;
            text.Append(CultureInfo.InvariantCulture, $"BaseControl {left} {top} {troops} {size} {owner};\n");
        }
        return text.ToString();
    }
}

/// <summary>Tops the armies up to a number every frame, from random cities to random cities, as orders from the armies' own dispatch.</summary>
public sealed class BenchDriver(GameSceneController battle, int armies, int keptCities) : Component
{
    protected override void OnUpdate()
    {
        var cities = battle.Cities;
        if (cities.Count <= keptCities + 1) return;
        for (var tries = 0; battle.Armies.Count < armies && tries < armies; tries++)
        {
            var from = cities[Engine.Random.Range(keptCities, cities.Count)];
            var to = cities[Engine.Random.Range(keptCities, cities.Count)];
            if (from != to && from.NumberOfUnits > 1) battle.StartArmyMove(to, from);
        }
    }
}
