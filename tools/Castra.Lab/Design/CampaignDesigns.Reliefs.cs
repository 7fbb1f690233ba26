/*
 * Yields the designs of levels 17 to 24, the first group whose levels all pass reliefs to L. A
 * relief gives its second, its side, a start, a target, its troops and a town size; each start
 * lies outside the 0 to 1 range on one axis, so the column comes in over that edge. Reliefs name
 * sides by the same numbers as the towns, so renumbering a side must cover them too.
 */
namespace Castra.Lab.Design;

public static partial class CampaignDesigns
{
    /// <summary>Levels 17 to 24: reinforcements marching in at set times, for you and for them.</summary>
    private static IEnumerable<LevelDesign> Reliefs()
    {
        // The column comes at second 12, the earliest in the campaign, and lifts the player from
        // 30 troops to 55 against the rebels' 50. Its target lies beyond both rebel towns.
        yield return L(17, "A relief column: fresh troops found a city for you behind the rebel lines",
            [Us, Foe(2, "Rebels", "b"), Villages(3)], [Cpu(2, 3, false, 0.3, true)],
            [T(0.02, 0.5, 30, 110, Me), T(0.25, 0.15, 10, 50, 3), T(0.25, 0.85, 10, 50, 3), T(0.5, 0.5, 15, 70, 3),
             T(0.8, 0.15, 25, 90, 2), T(0.8, 0.85, 25, 90, 2), T(0.98, 0.5, 15, 60, 3)],
            R(12, Me, 1.15, 0.2, 0.98, 0.2, 25, 80));

        // One of only two levels, with 25, whose computer player has the group flag set. The
        // player's 62 troops face 70 until columns of 35 and 30 come at seconds 30 and 60.
        yield return L(18, "The night watch: hold out until the relief comes, then break out",
            [Us, Foe(2, "Usurpers", "o"), Villages(3)], [Cpu(2, 1, true, 0.3, false)],
            [T(0.4, 0.5, 50, 180, Me), T(0.2, 0.2, 12, 50, Me),
             T(0.95, 0.1, 25, 90, 2), T(0.95, 0.9, 25, 90, 2), T(0.75, 0.5, 20, 80, 2), T(0.05, 0.9, 10, 50, 3), T(0.6, 0.05, 10, 50, 3)],
            R(30, Me, -0.15, 0.5, 0.05, 0.45, 35, 100), R(60, Me, 0.4, 1.2, 0.55, 0.95, 30, 70));

        // The player leads by 50 troops to 40 at first, but the two columns add 60 to the other
        // side, so waiting turns the odds.
        yield return L(19, "Their reinforcements are coming: take the rebels' towns before the columns arrive",
            [Us, Foe(2, "Usurpers", "o"), Villages(3)], [Cpu(2, 3, false, 0.3, true)],
            [T(0.02, 0.3, 30, 110, Me), T(0.02, 0.75, 20, 70, Me), T(0.3, 0.1, 10, 50, 3), T(0.3, 0.9, 10, 50, 3),
             T(0.6, 0.5, 22, 90, 2), T(0.95, 0.2, 18, 70, 2)],
            R(35, 2, 1.15, 0.8, 0.95, 0.8, 30, 100), R(70, 2, 1.15, 0.5, 0.8, 0.45, 30, 80));

        // The player's 35 troops gain 30 at second 40, which roughly evens the count with the two
        // rivals' 60 together.
        yield return L(20, "Island hopping: villages scattered between two legions; a column lands mid-battle",
            [Us, Foe(2, "Rebels", "b"), Foe(3, "Usurpers", "o"), Villages(4)], [Cpu(2, 7, false, 0.3, true), Cpu(3, 7, false, 0.3, true)],
            [T(0.02, 0.5, 35, 120, Me), T(0.98, 0.1, 30, 100, 2), T(0.98, 0.9, 30, 100, 3),
             T(0.2, 0.1, 10, 40, 4), T(0.2, 0.9, 10, 40, 4), T(0.4, 0.5, 14, 60, 4), T(0.6, 0.1, 12, 50, 4),
             T(0.6, 0.9, 12, 50, 4), T(0.78, 0.5, 16, 70, 4)],
            R(40, Me, 0.5, -0.3, 0.4, 0.1, 30, 80));

        // Mirrored gives seven towns from four: the home city at (0.02, 0.2) gets a rival twin at
        // (0.98, 0.8), and the centre village gets none. It does not touch reliefs, so the second
        // column is mirrored by hand, from (-0.15, 0.9) to (1.15, 0.1).
        yield return L(21, "A race of columns: both sides get fresh troops; use yours first",
            [Us, Foe(2, "Rebels", "b"), Villages(3)], [Cpu(2, 3, false, 0.35, true)],
            Mirrored(Me, 2, T(0.02, 0.2, 30, 110, Me), T(0.25, 0.8, 12, 50, 3), T(0.4, 0.2, 12, 60, 3), T(0.5, 0.5, 20, 90, 3)),
            R(20, Me, -0.15, 0.9, 0.05, 0.9, 25, 60), R(20, 2, 1.15, 0.1, 0.95, 0.1, 25, 60));

        // The two rivals and their columns mirror each other across V 0.5. Each grows from 32
        // troops to 52 at second 45, against the player's 55.
        yield return L(22, "Two legions, and fresh troops for both of them: strike before they swell",
            [Us, Foe(2, "Rebels", "b"), Foe(3, "Usurpers", "o"), Villages(4)], [Cpu(2, 3, false, 0.3, true), Cpu(3, 3, false, 0.3, true)],
            [T(0.02, 0.15, 30, 110, Me), T(0.02, 0.85, 25, 90, Me), T(0.25, 0.5, 12, 50, 4),
             T(0.6, 0.1, 20, 90, 2), T(0.98, 0.35, 12, 60, 2), T(0.6, 0.9, 20, 90, 3), T(0.98, 0.65, 12, 60, 3),
             T(0.45, 0.5, 14, 60, 4)],
            R(45, 2, 0.8, -0.3, 0.8, 0.12, 20, 60), R(45, 3, 0.8, 1.3, 0.8, 0.88, 20, 60));

        // Both banks start with 50 troops and the same layout; only the rebels get a column, so
        // the bridge village is worth taking before second 50.
        yield return L(23, "The bridge: two banks joined in the middle; hold the crossing",
            [Us, Foe(2, "Rebels", "y"), Villages(3)], [Cpu(2, 3, false, 0.3, true)],
            [T(0.02, 0.1, 25, 90, Me), T(0.02, 0.9, 25, 90, Me), T(0.2, 0.5, 12, 50, 3),
             T(0.5, 0.5, 25, 130, 3), T(0.8, 0.5, 12, 50, 3), T(0.98, 0.1, 25, 90, 2), T(0.98, 0.9, 25, 90, 2)],
            R(50, 2, 1.2, 0.5, 0.98, 0.5, 30, 70));

        // The garrison has 80 troops, 50 of them in the stronghold. The player goes from 30 to 60,
        // 90 and 130 as the columns come, so not counting growth the second one, at second 45,
        // tips the balance.
        yield return L(24, "The siege: the rebels' stronghold holds out until your columns have come",
            [Us, Foe(2, "Garrison", "o"), Villages(3)], [Cpu(2, 2, false, 0.25, true)],
            [T(0.02, 0.5, 30, 100, Me), T(0.25, 0.1, 12, 50, 3), T(0.25, 0.9, 12, 50, 3),
             T(0.9, 0.5, 50, 200, 2), T(0.65, 0.15, 15, 70, 2), T(0.65, 0.85, 15, 70, 2), T(0.45, 0.5, 14, 60, 3)],
            R(20, Me, -0.1, 0.0, 0.1, 0.22, 30, 70), R(45, Me, -0.1, 1.0, 0.1, 0.78, 30, 70), R(75, Me, 0.5, -0.2, 0.45, 0.1, 40, 70));
    }
}
