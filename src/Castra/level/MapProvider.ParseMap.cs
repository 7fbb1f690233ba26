using System.Globalization;
using System.Text;
using Castra.Battle;

namespace Castra.Level;

public sealed partial class MapProvider
{
    /// <summary>
    /// The canonical level text for the given records, one record per line, in the order rating scores,
    /// players, computer settings, cities, reinforcements (players first, since the others refer to them), and last the
    /// share of an order when it is not the campaign's half, so that every campaign level reads as it always did.
    /// </summary>
    /// <exception cref="ArgumentException">A player name or colour letter that could not be read back (empty, holding a blank or ";", or with white space at an end).</exception>
    public static string ParseMap(IReadOnlyList<City> baseControls, IReadOnlyList<Player> players, IReadOnlyList<int> scoreForRatings,
        IReadOnlyList<CPULogic> cpuLogics, IReadOnlyList<ArmySupport> armySupports, OrderShare orderShare = OrderShare.Half)
    {
        var text = new StringBuilder(RatingScoreKeyword);
        foreach (var score in scoreForRatings) text.Append(' ').Append(LevelNumbers.Integer(score));
        text.Append(";\n");
        foreach (var player in players)
        {
            Line(text, PlayerKeyword, LevelNumbers.Integer(player.PlayerNumber), Word(player.PlayerName, player, "name"),
                player.PlayerType.ToString(), Word(player.ColorLetter, player, "colour letter"));
        }
        foreach (var cpu in cpuLogics)
        {
            Line(text, CpuKeyword, LevelNumbers.Integer(cpu.CPUPlayer.PlayerNumber), LevelNumbers.Integer((int)cpu.AttackPriority),
                LevelNumbers.Boolean(cpu.GroupUnitToAttack), LevelNumbers.Real(cpu.AttackFrequency), LevelNumbers.Boolean(cpu.LittleDummy));
        }
        foreach (var city in baseControls)
        {
            Line(text, BaseControlKeyword, LevelNumbers.Single(city.LeftProperty), LevelNumbers.Single(city.TopProperty),
                LevelNumbers.Integer(city.NumberOfUnits), LevelNumbers.Integer(city.BaseSize), LevelNumbers.Integer(city.PlayerOwner.PlayerNumber));
        }
        foreach (var support in armySupports)
        {
            Line(text, ArmySupportKeyword, LevelNumbers.Integer(support.TimeToStart), LevelNumbers.Integer(support.Player.PlayerNumber),
                LevelNumbers.Real(support.FromLeft), LevelNumbers.Real(support.FromTop), LevelNumbers.Real(support.ToLeft), LevelNumbers.Real(support.ToTop),
                LevelNumbers.Integer(support.NumberOfUnits), LevelNumbers.Integer(support.BaseSize));
        }
        if (orderShare != OrderShare.Half) Line(text, OrderShareKeyword, orderShare.ToString());
        return text.ToString();
    }

    private static void Line(StringBuilder text, string keyword, params string[] fields) =>
        text.Append(keyword).Append(' ').AppendJoin(' ', fields).Append(";\n");

    // A record is trimmed before it is split, so white space at the end of its last word would be lost.
    private static string Word(string value, Player player, string what) =>
        value.Length == 0 || value.AsSpan().IndexOfAny(" ;") >= 0 || value.Trim().Length != value.Length
            ? throw new ArgumentException($"{player}: the {what} \"{value}\" cannot be written to a level file")
            : value;
}
