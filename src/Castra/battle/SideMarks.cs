namespace Castra.Battle;

/// <summary>
/// Gives each side that shares its colour letter with another a mark of its own, in player order; a side alone in its
/// letter, and a neutral one, gets none. Every side of a shared letter is marked, the first too: an unmarked side
/// among marked ones would read as the letter's plain side rather than as one of several, and a city it takes
/// from a marked side would seem to lose a badge instead of changing hands.
/// </summary>
public static class SideMarks
{
    public const string Folder = "Battle/Marks/";
    public const string Badge = Folder + "badge";

    private static readonly SideMark[] InOrder = [.. Enum.GetValues<SideMark>().Skip(1)];

    /// <summary>Every mark's picture, a white shape for tinting, as the asset generator names them.</summary>
    public static IReadOnlyList<string> Pictures { get; } = [.. InOrder.Select(mark => Folder + mark.ToString().ToLowerInvariant())];

    /// <summary>The picture of a mark's shape; none for no mark.</summary>
    public static string? Sprite(SideMark mark) => mark == SideMark.None ? null : Pictures[Array.IndexOf(InOrder, mark)];

    /// <summary>Sets every side's <see cref="Player.Mark"/> from the sides of its battle.</summary>
    public static void Assign(IReadOnlyList<Player> players)
    {
        var marks = Of([.. players.Select(player => (player.PlayerNumber, player.PlayerType, player.ColorLetter))]);
        for (var i = 0; i < players.Count; i++) players[i].Mark = marks[i];
    }

    /// <summary>The mark of each side, by number, type and colour letter, in the order given.</summary>
    public static IReadOnlyList<SideMark> Of(IReadOnlyList<(int Number, PlayerTypes Type, string Letter)> sides)
    {
        var marks = new SideMark[sides.Count];
        var fighting = Enumerable.Range(0, sides.Count).Where(i => sides[i].Type != PlayerTypes.Neutral).OrderBy(i => sides[i].Number);
        foreach (var letter in fighting.GroupBy(i => sides[i].Letter, StringComparer.Ordinal))
        {
            var shared = letter.ToList();
            if (shared.Count < 2) continue;
            // More sides of a letter than shapes cannot come from the set-up or the editor; a hand-written file repeats them.
            for (var i = 0; i < shared.Count; i++) marks[shared[i]] = InOrder[i % InOrder.Length];
        }
        return marks;
    }
}
