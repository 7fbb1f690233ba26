/*
 * Yields the designs of levels 9 to 16, in which no side gets reliefs, so the towns on the map at
 * the start are all there is to fight with. Rivals come alone or in pairs, and the village side is
 * numbered 3 or 4 to match. The sequence runs only when CampaignDesigns builds its Levels list,
 * which sorts by level number, so the order of the yields here is for the reader.
 */
namespace Castra.Lab.Design;

public static partial class CampaignDesigns
{
    /// <summary>Levels 9 to 16: larger maps, fortified rivals, two legions at once.</summary>
    private static IEnumerable<LevelDesign> Legions()
    {
        // The player has one city of 60 troops in the centre, against four corner towns with 10
        // each. Those four belong to one side and act under one set of tactics.
        yield return L(9, "The ring: small rebel towns all around you",
            [Us, Foe(2, "Rebels", "b"), Villages(3)], [Cpu(2, 3, false, 0.3, true)],
            [T(0.5, 0.5, 60, 180, Me),
             T(0.02, 0.05, 10, 60, 2), T(0.98, 0.05, 10, 60, 2), T(0.02, 0.95, 10, 60, 2), T(0.98, 0.95, 10, 60, 2),
             T(0.5, 0.05, 10, 40, 3), T(0.5, 0.95, 10, 40, 3), T(0.15, 0.5, 12, 50, 3), T(0.85, 0.5, 12, 50, 3)]);

        // The map is mirrored from left to right only, so the towns are written out. Mirrored
        // would also flip V and send the village at (0.2, 0.15) to (0.8, 0.85) instead of (0.8,
        // 0.15).
        yield return L(10, "The chain: a line of villages between you and the rebels",
            [Us, Foe(2, "Rebels", "b"), Villages(3)], [Cpu(2, 3, false, 0.3, true)],
            [T(0.02, 0.5, 35, 120, Me), T(0.2, 0.15, 10, 50, 3), T(0.35, 0.85, 12, 50, 3), T(0.5, 0.15, 14, 60, 3),
             T(0.65, 0.85, 12, 50, 3), T(0.8, 0.15, 10, 50, 3), T(0.98, 0.5, 35, 120, 2)]);

        // Each rival has 40 troops, so together they outnumber the player's 60. This is the only
        // level that uses attack priority 5.
        yield return L(11, "Pincer: a legion on each side, and they both want you",
            [Us, Foe(2, "Rebels", "b"), Foe(3, "Usurpers", "o"), Villages(4)], [Cpu(2, 5, false, 0.3, true), Cpu(3, 5, false, 0.3, true)],
            [T(0.5, 0.15, 35, 130, Me), T(0.5, 0.85, 25, 90, Me),
             T(0.02, 0.2, 25, 90, 2), T(0.02, 0.8, 15, 60, 2), T(0.98, 0.2, 25, 90, 3), T(0.98, 0.8, 15, 60, 3),
             T(0.27, 0.5, 12, 50, 4), T(0.73, 0.5, 12, 50, 4)]);

        // The sides are nearly even, 85 troops against 80.
        yield return L(12, "Counterattack: weather the rebels' onslaught, then strike their emptied towns",
            [Us, Foe(2, "Usurpers", "o"), Villages(3)], [Cpu(2, 3, false, 0.25, false)],
            [T(0.05, 0.3, 50, 160, Me), T(0.05, 0.75, 35, 90, Me), T(0.3, 0.5, 12, 50, 3),
             T(0.65, 0.15, 25, 90, 2), T(0.65, 0.85, 25, 90, 2), T(0.95, 0.5, 30, 120, 2)]);

        // The home towns face each other through the centre, but Mirrored does not fit: it copies
        // troops and size, and here the rebels get 35 and 14 against the player's 30 and 12.
        yield return L(13, "The long road: the rebels sit far away; every march counts",
            [Us, Foe(2, "Rebels", "y"), Villages(3)], [Cpu(2, 3, false, 0.3, true)],
            [T(0.02, 0.95, 30, 110, Me), T(0.15, 0.7, 12, 50, Me), T(0.98, 0.05, 35, 130, 2), T(0.85, 0.3, 14, 60, 2),
             T(0.2, 0.3, 10, 50, 3), T(0.4, 0.6, 12, 60, 3), T(0.5, 0.1, 10, 40, 3), T(0.6, 0.9, 10, 40, 3), T(0.8, 0.6, 14, 60, 3)]);

        // Sides 2 and 3 are equal, with 32 troops each at positions mirrored across V 0.5. The
        // five villages hold 66 troops, more than any side.
        yield return L(14, "Three banners: two rival legions, and every village up for grabs",
            [Us, Foe(2, "Rebels", "b"), Foe(3, "Usurpers", "o"), Villages(4)], [Cpu(2, 7, false, 0.3, true), Cpu(3, 7, false, 0.3, true)],
            [T(0.02, 0.5, 35, 130, Me), T(0.15, 0.1, 12, 50, Me),
             T(0.95, 0.05, 22, 110, 2), T(0.75, 0.3, 10, 50, 2), T(0.95, 0.95, 22, 110, 3), T(0.75, 0.7, 10, 50, 3),
             T(0.35, 0.35, 10, 40, 4), T(0.35, 0.8, 10, 40, 4), T(0.55, 0.05, 14, 60, 4), T(0.55, 0.55, 18, 80, 4), T(0.55, 0.95, 14, 60, 4)]);

        // The player's four cities have 15 troops each, 60 in all, still short of the fortress's
        // 70. They must grow or take villages before a joint attack can match it.
        yield return L(15, "Breakthrough: the fortress is too strong for one city, so bring all of them",
            [Us, Foe(2, "Garrison", "y"), Villages(3)], [Cpu(2, 2, false, 0.25, false)],
            [T(0.02, 0.1, 15, 50, Me), T(0.02, 0.37, 15, 50, Me), T(0.02, 0.63, 15, 50, Me), T(0.02, 0.9, 15, 50, Me),
             T(0.3, 0.25, 10, 40, 3), T(0.3, 0.75, 10, 40, 3), T(0.55, 0.5, 16, 70, 3),
             T(0.95, 0.5, 70, 220, 2), T(0.8, 0.1, 14, 60, 2), T(0.8, 0.9, 14, 60, 2)]);

        // The rivals are exact counterparts across V 0.5 with 35 troops each, and the village of
        // size 80 at (0.6, 0.5) is equally far from both. Changing one side alone would tip their
        // fight.
        yield return L(16, "Divide and rule: two legions fight over the middle while you take the flank",
            [Us, Foe(2, "Rebels", "b"), Foe(3, "Usurpers", "o"), Villages(4)], [Cpu(2, 4, false, 0.35, true), Cpu(3, 4, false, 0.35, true)],
            [T(0.02, 0.5, 45, 140, Me), T(0.12, 0.1, 10, 50, 4), T(0.12, 0.9, 10, 50, 4),
             T(0.45, 0.15, 20, 110, 2), T(0.45, 0.85, 20, 110, 3), T(0.6, 0.5, 15, 80, 4),
             T(0.8, 0.1, 15, 70, 2), T(0.8, 0.9, 15, 70, 3), T(0.98, 0.5, 12, 60, 4)]);
    }
}
