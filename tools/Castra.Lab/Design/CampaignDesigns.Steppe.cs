/*
 * Yields the designs of levels 43 to 48, the end of the campaign, with up to four computer sides
 * and the villages then numbered 6. The sides with letters "h" and "w" get single-digit troops per
 * town and frequencies of 0.08 and 0.1, far below those of the other rivals, so small changes to
 * these numbers weigh heavily. As in the other groups, CampaignDesigns runs this sequence when
 * Levels is first read.
 */
namespace Castra.Lab.Design;

public static partial class CampaignDesigns
{
    /// <summary>Levels 43 to 48: riders of the steppe and raiders from the north, and the last war of all.</summary>
    private static IEnumerable<LevelDesign> Steppe()
    {
        // The player has 80 troops against 4 and 6 for the rivals. The villages hold another 80,
        // so most of the early fighting is against neutral towns.
        yield return L(43, "Riders and raiders: hit the horsemen's weak towns, wear the Norse down",
            [Us, Foe(2, "Horde", "h"), Foe(3, "Jarls", "w"), Villages(4)], [Cpu(2, 3, false, 0.08, false), Cpu(3, 3, false, 0.1, false)],
            [T(0.02, 0.5, 40, 150, Me), T(0.02, 0.05, 20, 70, Me), T(0.02, 0.95, 20, 70, Me), T(0.3, 0.25, 25, 60, 4), T(0.3, 0.75, 25, 60, 4),
             T(0.98, 0.5, 30, 80, 4), T(0.7, 0.15, 4, 40, 2), T(0.7, 0.85, 6, 60, 3)]);

        // The three strongholds have 12 troops together, which at the double defence named in the
        // idea count like 24 against the player's 80.
        yield return L(44, "The Norse strongholds: they defend twice as well but grow slowly; keep hitting them",
            [Us, Foe(2, "Jarls", "w"), Villages(3)], [Cpu(2, 3, false, 0.1, true)],
            [T(0.02, 0.5, 40, 150, Me), T(0.2, 0.1, 20, 60, Me), T(0.02, 0.95, 20, 60, Me), T(0.35, 0.75, 25, 60, 3), T(0.5, 0.3, 30, 80, 3),
             T(0.75, 0.1, 3, 60, 2), T(0.75, 0.7, 4, 70, 2), T(0.98, 0.4, 5, 90, 2)]);

        // The Horde's three towns have 12 troops in all against 85. The villages behind them, with
        // 95 troops together, are much harder to take than the enemy.
        yield return L(45, "The horde: riders strike fast and hard, but their towns fall easily",
            [Us, Foe(2, "Horde", "h"), Villages(3)], [Cpu(2, 3, false, 0.08, false)],
            [T(0.02, 0.2, 35, 130, Me), T(0.02, 0.8, 30, 110, Me), T(0.2, 0.5, 20, 60, Me),
             T(0.45, 0.15, 3, 40, 2), T(0.45, 0.85, 3, 40, 2), T(0.65, 0.5, 6, 60, 2),
             T(0.98, 0.5, 35, 90, 3), T(0.85, 0.05, 30, 60, 3), T(0.85, 0.95, 30, 60, 3)]);

        // Each rival has its own tactics entry, with frequency falling from 0.25 for the Satrapy
        // to 0.08 for the Horde. The four have 41 troops together against the player's 85, and the
        // five villages between them hold 135.
        yield return L(46, "Four enemies: Persians, Gauls, riders and Norse gather against Rome",
            [Us, Foe(2, "Satrapy", "p"), Foe(3, "Warband", "g"), Foe(4, "Horde", "h"), Foe(5, "Jarls", "w"), Villages(6)],
            [Cpu(2, 7, false, 0.25, true), Cpu(3, 7, false, 0.2, true), Cpu(4, 7, false, 0.08, false), Cpu(5, 7, false, 0.1, false)],
            [T(0.02, 0.5, 45, 160, Me), T(0.15, 0.1, 20, 60, Me), T(0.15, 0.9, 20, 60, Me), T(0.35, 0.3, 25, 60, 6), T(0.35, 0.7, 25, 60, 6),
             T(0.55, 0.5, 35, 120, 6), T(0.55, 0.05, 25, 50, 6), T(0.55, 0.95, 25, 50, 6),
             T(0.78, 0.15, 12, 70, 2), T(0.98, 0.4, 8, 70, 3), T(0.78, 0.75, 3, 40, 4), T(0.98, 0.95, 6, 50, 5), T(0.98, 0.05, 12, 60, 2)]);

        // The rivals start with 11 and 3 troops; their columns add 10 for side 2 at second 50 and
        // 5 for side 3 at second 90, so the total goes from 14 to 29. Five looks small, but it
        // more than doubles side 3.
        yield return L(47, "The storm from the north: raiders and riders with columns at their backs",
            [Us, Foe(2, "Jarls", "w"), Foe(3, "Horde", "h"), Villages(4)], [Cpu(2, 3, false, 0.1, true), Cpu(3, 3, false, 0.08, false)],
            [T(0.02, 0.15, 35, 130, Me), T(0.02, 0.85, 35, 130, Me), T(0.2, 0.5, 20, 60, Me), T(0.4, 0.1, 25, 50, 4),
             T(0.4, 0.9, 25, 50, 4), T(0.45, 0.5, 30, 90, 4), T(0.7, 0.3, 4, 60, 2), T(0.98, 0.1, 3, 50, 2), T(0.7, 0.75, 3, 40, 3),
             T(0.98, 0.55, 30, 60, 4), T(0.98, 0.95, 4, 50, 2)],
            R(50, 2, 1.2, 0.0, 0.85, 0.05, 10, 70), R(90, 3, 1.2, 1.0, 0.85, 0.95, 5, 60));

        // Sides and tactics are the same as in level 46; the map and the columns make the
        // difference. The player's 35 reinforcements come first, at second 60, followed by side 2
        // at 90 and side 5 at 120. Without growth that gives 125 troops against 76, with the
        // neutral city of size 230 in the middle.
        yield return L(48, "The last war: every enemy of Rome, and columns on every side",
            [Us, Foe(2, "Satrapy", "p"), Foe(3, "Warband", "g"), Foe(4, "Horde", "h"), Foe(5, "Jarls", "w"), Villages(6)],
            [Cpu(2, 7, false, 0.25, true), Cpu(3, 7, false, 0.2, true), Cpu(4, 7, false, 0.08, false), Cpu(5, 7, false, 0.1, false)],
            [T(0.02, 0.5, 50, 200, Me), T(0.12, 0.1, 20, 60, Me), T(0.12, 0.9, 20, 60, Me), T(0.3, 0.3, 20, 60, 6), T(0.3, 0.7, 20, 60, 6),
             T(0.42, 0.05, 25, 60, 6), T(0.42, 0.95, 25, 60, 6), T(0.52, 0.5, 40, 230, 6), T(0.66, 0.2, 25, 60, 6), T(0.66, 0.8, 25, 60, 6),
             T(0.8, 0.02, 14, 70, 2), T(0.98, 0.25, 10, 70, 3), T(0.82, 0.5, 3, 40, 4), T(0.98, 0.75, 5, 50, 5), T(0.8, 0.98, 14, 70, 2)],
            R(60, Me, -0.1, 0.5, 0.23, 0.5, 35, 80), R(90, 2, 1.2, 0.5, 0.98, 0.5, 20, 60), R(120, 5, 1.2, 1.0, 0.98, 0.98, 10, 60));
    }
}
