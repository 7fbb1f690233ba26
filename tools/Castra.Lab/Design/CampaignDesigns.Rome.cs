/*
 * Yields the designs of levels 1 to 8, which add one element after another: villages alone, then
 * one computer side, then two. None has reliefs, so L receives an empty array for them. Town
 * owners are the side numbers of their own level, which is why villages are owner 2 in the first
 * levels and 3 or 4 later.
 */
namespace Castra.Lab.Design;

public static partial class CampaignDesigns
{
    /// <summary>Levels 1 to 8: one idea each, against villages and then one rival legion.</summary>
    private static IEnumerable<LevelDesign> Rome()
    {
        // With no computer side the tactics list is empty. The single city's 30 troops outnumber
        // the 24 in both villages.
        yield return L(1, "Send troops: drag from your city to a village, then to the next",
            [Us, Villages(2)], [],
            [T(0.05, 0.55, 30, 100, Me), T(0.5, 0.3, 10, 50, 2), T(0.95, 0.65, 14, 60, 2)]);

        // One city's 14 troops cannot match the 26 in the middle village, so the cities have to
        // act together.
        yield return L(2, "Sweep over several cities: only three halves together take the fortified village",
            [Us, Villages(2)], [],
            [T(0.02, 0.1, 14, 40, Me), T(0.02, 0.5, 14, 40, Me), T(0.02, 0.9, 14, 40, Me),
             T(0.45, 0.5, 26, 140, 2), T(0.95, 0.15, 10, 50, 2), T(0.95, 0.85, 10, 50, 2)]);

        // The frequency of 0.12 is the lowest in this group, and the rival starts with 15 troops
        // against the player's 45.
        yield return L(3, "A rival legion: it takes villages slowly, so strike fast",
            [Us, Foe(2, "Rebels", "b"), Villages(3)], [Cpu(2, 2, false, 0.12, false)],
            [T(0.02, 0.2, 30, 100, Me), T(0.02, 0.85, 15, 60, Me), T(0.98, 0.5, 15, 90, 2),
             T(0.35, 0.05, 10, 50, 3), T(0.35, 0.95, 10, 50, 3), T(0.62, 0.5, 14, 70, 3)]);

        // The player leads 90 troops to 60, with 60 of them in the one large city between the two
        // small ones.
        yield return L(4, "Hold the line: the rebels come for your cities, so keep them strong and strike back",
            [Us, Foe(2, "Rebels", "b"), Villages(3)], [Cpu(2, 1, false, 0.35, false)],
            [T(0.02, 0.5, 60, 200, Me), T(0.22, 0.1, 15, 50, Me), T(0.22, 0.9, 15, 50, Me),
             T(0.55, 0.5, 12, 60, 3), T(0.98, 0.15, 30, 120, 2), T(0.98, 0.85, 30, 120, 2), T(0.78, 0.5, 10, 50, 3)]);

        // Both fronts belong to the same side 2, so one tactics entry drives both towns. Together
        // they have 44 troops against the player's 40.
        yield return L(5, "Two fronts: one legion on either side of you",
            [Us, Foe(2, "Usurpers", "o"), Villages(3)], [Cpu(2, 7, false, 0.35, true)],
            [T(0.5, 0.5, 40, 150, Me), T(0.02, 0.05, 22, 80, 2), T(0.98, 0.95, 22, 80, 2),
             T(0.5, 0.05, 10, 50, 3), T(0.5, 0.95, 10, 50, 3), T(0.05, 0.85, 12, 60, 3), T(0.95, 0.15, 12, 60, 3)]);

        // Home cities differ, 25 troops against 30, so the towns are written out instead of using
        // Mirrored, which would copy the 25.
        yield return L(6, "A long valley of villages: expand faster than the slow rebels",
            [Us, Foe(2, "Rebels", "y"), Villages(3)], [Cpu(2, 3, false, 0.25, true)],
            [T(0.02, 0.5, 25, 90, Me), T(0.98, 0.5, 30, 110, 2),
             T(0.18, 0.1, 8, 40, 3), T(0.18, 0.9, 8, 40, 3), T(0.36, 0.5, 12, 60, 3), T(0.5, 0.1, 10, 50, 3),
             T(0.5, 0.9, 10, 50, 3), T(0.64, 0.5, 12, 60, 3), T(0.82, 0.1, 8, 40, 3), T(0.82, 0.9, 8, 40, 3)]);

        // Four towns become seven. The city at (0.02, 0.5) passes the filter because only U or V
        // has to differ from 0.5, and its image at (0.98, 0.5) goes to side 2; the village images
        // keep owner 3.
        yield return L(7, "A race for the villages: the rebels grab them too",
            [Us, Foe(2, "Rebels", "b"), Villages(3)], [Cpu(2, 2, false, 0.4, false)],
            Mirrored(Me, 2, T(0.02, 0.5, 30, 110, Me), T(0.27, 0.05, 8, 40, 3), T(0.27, 0.95, 8, 40, 3), T(0.5, 0.5, 20, 120, 3)));

        // Each rival has 45 troops in two towns and the same tactics, so they are even with each
        // other and each is weaker than the player's 65.
        yield return L(8, "Two rivals: let them wear each other down, then take what is left",
            [Us, Foe(2, "Rebels", "b"), Foe(3, "Usurpers", "o"), Villages(4)], [Cpu(2, 6, false, 0.35, false), Cpu(3, 6, false, 0.35, false)],
            [T(0.02, 0.92, 45, 140, Me), T(0.2, 0.65, 20, 60, Me),
             T(0.05, 0.08, 30, 110, 2), T(0.3, 0.2, 15, 60, 2), T(0.95, 0.3, 30, 110, 3), T(0.8, 0.55, 15, 60, 3),
             T(0.55, 0.45, 18, 90, 4), T(0.6, 0.95, 10, 50, 4), T(0.98, 0.92, 10, 50, 4)]);
    }
}
