/*
 * Yields the designs of levels 25 to 32 one by one, each assembled by L from its sides, computer
 * tactics, towns and timed reliefs. Side numbers tie these lists together: a town, tactic or
 * relief names its side by number, and the villages take the number after the last rival, so
 * adding or removing a rival means renumbering the village towns. Levels in CampaignDesigns joins
 * this group with the others and sorts them by number.
 */
namespace Castra.Lab.Design;

public static partial class CampaignDesigns
{
    /// <summary>Levels 25 to 32: the civil war, three rival legions at once, ending in the battle for Rome.</summary>
    private static IEnumerable<LevelDesign> CivilWar()
    {
        // The player holds the centre with 95 troops against 40 for each rival, whose towns fill
        // the left and right corners. The two tactics are identical and the map is symmetric from
        // left to right, so neither flank is the easier one.
        yield return L(25, "Defend the capital: two legions march on your great city",
            [Us, Foe(2, "Rebels", "b"), Foe(3, "Usurpers", "o"), Villages(4)], [Cpu(2, 1, true, 0.25, false), Cpu(3, 1, true, 0.25, false)],
            [T(0.5, 0.5, 80, 230, Me), T(0.5, 0.05, 15, 50, Me),
             T(0.02, 0.1, 20, 90, 2), T(0.02, 0.9, 20, 90, 2), T(0.98, 0.1, 20, 90, 3), T(0.98, 0.9, 20, 90, 3),
             T(0.25, 0.5, 12, 50, 4), T(0.75, 0.5, 12, 50, 4)]);

        // Rivals 2 and 3 share attack priority 1 while rival 4 has 6, which sets its choice of
        // targets apart. The player starts with 65 troops; the relief at second 50 brings 30 more
        // to a point midway between the two home cities.
        yield return L(26, "The usurpers strike back: three legions, and two of them come for you",
            [Us, Foe(2, "Usurpers", "o"), Foe(3, "Pretenders", "y"), Foe(4, "Rebels", "b"), Villages(5)],
            [Cpu(2, 1, false, 0.3, true), Cpu(3, 1, false, 0.3, true), Cpu(4, 6, false, 0.3, true)],
            [T(0.02, 0.2, 35, 130, Me), T(0.02, 0.8, 30, 110, Me), T(0.25, 0.5, 12, 50, 5),
             T(0.5, 0.1, 25, 90, 2), T(0.5, 0.9, 25, 90, 3), T(0.75, 0.5, 30, 110, 4), T(0.98, 0.1, 14, 60, 4),
             T(0.98, 0.9, 14, 60, 4), T(0.75, 0.05, 12, 50, 5), T(0.75, 0.95, 12, 50, 5)],
            R(50, Me, -0.1, 0.5, 0.05, 0.5, 30, 60));

        // The rivals are uneven, 50 troops for side 2 and 30 for side 3, but share the same
        // tactics. Their frequency of 0.35 is the highest in this group.
        yield return L(27, "The usurpers' alliance: two legions that hunt you together",
            [Us, Foe(2, "Usurpers", "o"), Foe(3, "Pretenders", "y"), Villages(4)], [Cpu(2, 3, false, 0.35, true), Cpu(3, 3, false, 0.35, true)],
            [T(0.02, 0.3, 40, 150, Me), T(0.02, 0.8, 25, 90, Me), T(0.25, 0.55, 12, 50, 4), T(0.25, 0.05, 12, 50, 4),
             T(0.55, 0.3, 14, 60, 4), T(0.55, 0.95, 14, 60, 4),
             T(0.8, 0.05, 30, 110, 2), T(0.98, 0.5, 20, 70, 2), T(0.8, 0.75, 30, 110, 3)]);

        // The player's corner starts with 40 troops and each rival's with 25. The central village,
        // at size 160, is larger than any corner city, and the other four villages sit at the
        // middles of the edges, so no corner is closer to them than another.
        yield return L(28, "The crossroads: four corners, four banners",
            [Us, Foe(2, "Rebels", "b"), Foe(3, "Usurpers", "o"), Foe(4, "Pretenders", "y"), Villages(5)],
            [Cpu(2, 7, false, 0.3, true), Cpu(3, 7, false, 0.3, true), Cpu(4, 7, false, 0.3, true)],
            [T(0.02, 0.05, 40, 130, Me), T(0.98, 0.05, 25, 110, 2), T(0.02, 0.95, 25, 110, 3), T(0.98, 0.95, 25, 110, 4),
             T(0.5, 0.5, 30, 160, 5), T(0.5, 0.05, 12, 50, 5), T(0.5, 0.95, 12, 50, 5), T(0.2, 0.5, 12, 50, 5), T(0.8, 0.5, 12, 50, 5)]);

        // Each side starts with a single town: 35 troops for the player against 25 for each rival.
        // The rivals stand at U 0.4, 0.62 and 0.85, so they are met one after the other.
        yield return L(29, "Three rivals along the frontier, each in its own valley",
            [Us, Foe(2, "Rebels", "b"), Foe(3, "Usurpers", "o"), Foe(4, "Pretenders", "y"), Villages(5)],
            [Cpu(2, 7, false, 0.3, true), Cpu(3, 7, false, 0.3, true), Cpu(4, 7, false, 0.3, true)],
            [T(0.02, 0.5, 35, 130, Me), T(0.15, 0.1, 12, 50, 5), T(0.15, 0.9, 12, 50, 5),
             T(0.4, 0.1, 25, 90, 2), T(0.4, 0.9, 14, 60, 5), T(0.62, 0.5, 25, 90, 3), T(0.62, 0.05, 12, 50, 5),
             T(0.85, 0.9, 25, 90, 4), T(0.98, 0.3, 14, 60, 5)]);

        // The three reliefs bring the rebels 60 troops, more than the 49 they start with. Each
        // ends at a spot where no town stands at the start, so keep those spots free when moving
        // towns.
        yield return L(30, "Waves: the rebels' columns keep coming; take their towns between the waves",
            [Us, Foe(2, "Rebels", "b"), Villages(3)], [Cpu(2, 3, false, 0.3, true)],
            [T(0.02, 0.15, 30, 110, Me), T(0.02, 0.85, 30, 110, Me), T(0.3, 0.5, 14, 60, 3), T(0.55, 0.1, 12, 50, 3),
             T(0.55, 0.9, 12, 50, 3), T(0.8, 0.5, 25, 110, 2), T(0.98, 0.1, 12, 60, 2), T(0.98, 0.9, 12, 60, 2)],
            R(30, 2, 1.2, 0.5, 0.98, 0.5, 20, 60), R(60, 2, 1.2, 0.0, 0.8, 0.12, 20, 60), R(90, 2, 1.2, 1.0, 0.8, 0.88, 20, 60));

        // The village at U 0.42 has 25 troops and size 140 and lies between the player and all the
        // rival towns. Side 2 is split, with one town at V 0.1 and the other in the far corner at
        // V 0.9.
        yield return L(31, "The mountain pass: three rivals, and the only way through is the middle",
            [Us, Foe(2, "Rebels", "b"), Foe(3, "Usurpers", "o"), Foe(4, "Pretenders", "y"), Villages(5)],
            [Cpu(2, 7, false, 0.3, true), Cpu(3, 7, false, 0.3, true), Cpu(4, 7, false, 0.3, true)],
            [T(0.02, 0.5, 40, 150, Me), T(0.2, 0.1, 12, 50, 5), T(0.2, 0.9, 12, 50, 5), T(0.42, 0.5, 25, 140, 5),
             T(0.65, 0.1, 17, 90, 2), T(0.65, 0.9, 17, 90, 3), T(0.85, 0.5, 17, 90, 4), T(0.98, 0.1, 12, 50, 4), T(0.98, 0.9, 12, 50, 2)]);

        // The city in the centre belongs to the villages, side 5, with 40 troops and size 230, so
        // it is open to whoever takes it first. The player's column at second 40 comes 30 seconds
        // before those of sides 2 and 4, which enter across opposite V edges at the same moment.
        yield return L(32, "The battle for Rome: three legions around the city, and columns for everyone",
            [Us, Foe(2, "Rebels", "b"), Foe(3, "Usurpers", "o"), Foe(4, "Pretenders", "y"), Villages(5)],
            [Cpu(2, 7, false, 0.3, true), Cpu(3, 7, false, 0.3, true), Cpu(4, 7, false, 0.3, true)],
            [T(0.02, 0.5, 45, 150, Me), T(0.12, 0.1, 15, 60, Me), T(0.5, 0.5, 40, 230, 5),
             T(0.3, 0.2, 12, 50, 5), T(0.3, 0.8, 12, 50, 5), T(0.7, 0.2, 12, 50, 5), T(0.7, 0.8, 12, 50, 5),
             T(0.55, 0.02, 20, 90, 2), T(0.98, 0.15, 18, 90, 2), T(0.98, 0.55, 20, 90, 3), T(0.55, 0.98, 20, 90, 4), T(0.98, 0.95, 15, 70, 4)],
            R(40, Me, -0.1, 0.9, 0.1, 0.9, 30, 70), R(70, 2, 0.8, -0.3, 0.8, 0.05, 25, 60), R(70, 4, 0.8, 1.3, 0.8, 0.98, 25, 60));
    }
}
