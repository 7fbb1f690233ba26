/*
 * Yields the designs of levels 33 to 42, which bring in sides with the letters "p" and "g" beside
 * a legion known from earlier levels. The breeding, marching and fighting strengths named in the
 * idea texts are not set by these designs, which give only letters, starting troops, town sizes,
 * tactics and reliefs. Balance is therefore tuned here through troop counts and positions.
 * CampaignDesigns collects the sequence into Levels when that is first read.
 */
namespace Castra.Lab.Design;

public static partial class CampaignDesigns
{
    /// <summary>Levels 33 to 42: the Persian war, with the Gauls fighting for Persian gold.</summary>
    private static IEnumerable<LevelDesign> East()
    {
        // Starting troops are close, 50 for the player and 45 for the Satrapy. At the half
        // strength the idea speaks of, those 45 fight like about 22, so the early advantage is
        // larger than it looks.
        yield return L(33, "The Persians: their cities swell fast but fight at half strength, so strike early",
            [Us, Foe(2, "Satrapy", "p"), Villages(3)], [Cpu(2, 3, false, 0.25, true)],
            [T(0.02, 0.3, 30, 110, Me), T(0.02, 0.8, 20, 70, Me), T(0.3, 0.1, 10, 50, 3), T(0.3, 0.9, 10, 50, 3),
             T(0.55, 0.5, 14, 60, 3), T(0.8, 0.2, 20, 70, 2), T(0.98, 0.7, 25, 90, 2)]);

        // The Warband has 7 troops in each of two towns of size 90, which leaves much room to
        // grow. At three times the hitting power its 14 troops weigh like 42 against the player's
        // 30.
        yield return L(34, "The Gauls: they hit three times as hard but march and breed at half speed",
            [Us, Foe(2, "Warband", "g"), Villages(3)], [Cpu(2, 3, false, 0.2, true)],
            [T(0.02, 0.5, 30, 110, Me), T(0.2, 0.1, 10, 50, 3), T(0.2, 0.9, 10, 50, 3), T(0.45, 0.5, 14, 60, 3),
             T(0.7, 0.1, 12, 50, 3), T(0.98, 0.2, 7, 90, 2), T(0.98, 0.8, 7, 90, 2)]);

        // Three rivals hold 22, 10 and 15 troops, 47 in all against the player's 40. The low count
        // for side 3 goes with its hard-hitting letter "g"; raising it to match the others would
        // shift the balance.
        yield return L(35, "The eastern front: Persians, Gauls and rebel legions all at once",
            [Us, Foe(2, "Satrapy", "p"), Foe(3, "Warband", "g"), Foe(4, "Rebels", "b"), Villages(5)],
            [Cpu(2, 7, false, 0.3, true), Cpu(3, 7, false, 0.3, true), Cpu(4, 7, false, 0.3, true)],
            [T(0.02, 0.5, 40, 150, Me), T(0.2, 0.1, 12, 50, 5), T(0.2, 0.9, 12, 50, 5), T(0.45, 0.5, 16, 70, 5),
             T(0.7, 0.05, 12, 70, 2), T(0.98, 0.3, 10, 60, 2), T(0.98, 0.95, 10, 90, 3), T(0.7, 0.7, 15, 80, 4)]);

        // Only side 2 receives columns: 15 troops at second 40 and 15 at second 80, which more
        // than double its starting 22. Side 3 also starts with 22 and gets nothing more.
        yield return L(36, "The long war: Gaulish columns keep coming down from the hills",
            [Us, Foe(2, "Warband", "g"), Foe(3, "Satrapy", "p"), Villages(4)], [Cpu(2, 3, false, 0.3, true), Cpu(3, 3, false, 0.3, true)],
            [T(0.02, 0.2, 35, 130, Me), T(0.02, 0.8, 30, 110, Me), T(0.25, 0.5, 14, 60, 4), T(0.45, 0.1, 12, 50, 4),
             T(0.45, 0.9, 12, 50, 4), T(0.7, 0.3, 12, 90, 2), T(0.98, 0.1, 10, 70, 2), T(0.75, 0.85, 12, 70, 3), T(0.98, 0.6, 10, 70, 3)],
            R(40, 2, 1.2, 0.3, 0.98, 0.35, 15, 70), R(80, 2, 1.2, 0.5, 0.85, 0.55, 15, 70));

        // The strongest hold, size 160, sits in the corner diagonally opposite the player's main
        // city. The three hillforts have only 26 troops between them against the player's 47, so
        // distance is a large part of the difficulty.
        yield return L(37, "The Gaulish hillforts: their strongholds sit far apart, and their columns crawl",
            [Us, Foe(2, "Warband", "g"), Villages(3)], [Cpu(2, 3, false, 0.3, true)],
            [T(0.02, 0.95, 35, 130, Me), T(0.2, 0.7, 12, 50, Me), T(0.3, 0.2, 12, 50, 3), T(0.5, 0.55, 14, 60, 3),
             T(0.75, 0.9, 12, 50, 3), T(0.98, 0.05, 10, 160, 2), T(0.7, 0.15, 8, 90, 2), T(0.98, 0.55, 8, 90, 2)]);

        // Both rivals use attack priority 4 and frequency 0.35, the same pair as in level 16,
        // where two legions also fight each other. Their towns mirror each other across V 0.5 with
        // equal sizes, but side 2 has 27 troops and side 3 has 22.
        yield return L(38, "Uneasy allies: the Persians and the Gauls quarrel; let them bleed each other",
            [Us, Foe(2, "Satrapy", "p"), Foe(3, "Warband", "g"), Villages(4)], [Cpu(2, 4, false, 0.35, true), Cpu(3, 4, false, 0.35, true)],
            [T(0.02, 0.5, 35, 130, Me), T(0.15, 0.1, 12, 50, 4), T(0.15, 0.9, 12, 50, 4),
             T(0.55, 0.1, 15, 90, 2), T(0.85, 0.3, 12, 70, 2), T(0.55, 0.9, 12, 90, 3), T(0.85, 0.7, 10, 70, 3),
             T(0.4, 0.5, 14, 60, 4), T(0.98, 0.5, 14, 60, 4)]);

        // The two rivals lie on opposite V edges at U 0.8, with the Satrapy's second town between
        // them. They also differ in tempo, with frequency 0.25 for side 2 and 0.3 for side 3.
        yield return L(39, "Gold and steel: Persians breed, Gauls strike; never let them join",
            [Us, Foe(2, "Satrapy", "p"), Foe(3, "Warband", "g"), Villages(4)], [Cpu(2, 7, false, 0.25, true), Cpu(3, 7, false, 0.3, true)],
            [T(0.02, 0.5, 35, 130, Me), T(0.25, 0.1, 10, 50, 4), T(0.25, 0.9, 10, 50, 4), T(0.5, 0.5, 16, 70, 4),
             T(0.8, 0.05, 14, 70, 2), T(0.98, 0.4, 10, 60, 2), T(0.8, 0.95, 10, 90, 3)]);

        // Three columns of 6 troops nearly double the Satrapy's starting 22. The first two enter
        // across the right edge, while the third crosses the V edge at U 0.5 and settles halfway
        // to the player, so the threat moves closer with time.
        yield return L(40, "The satrap's reserves: Persian columns found new towns on the flanks",
            [Us, Foe(2, "Satrapy", "p"), Villages(3)], [Cpu(2, 3, false, 0.3, true)],
            [T(0.02, 0.5, 35, 130, Me), T(0.2, 0.1, 12, 50, Me), T(0.35, 0.5, 14, 60, 3), T(0.2, 0.9, 12, 50, 3),
             T(0.65, 0.3, 6, 70, 2), T(0.65, 0.75, 6, 70, 2), T(0.98, 0.5, 10, 90, 2)],
            R(30, 2, 1.2, 0.0, 0.85, 0.05, 6, 60), R(60, 2, 1.2, 1.0, 0.85, 0.95, 6, 60), R(90, 2, 0.5, -0.3, 0.5, 0.05, 6, 60));

        // The Warband's two towns at U 0.55 screen the Persian ones at 0.75 and the capital at
        // 0.98. The player's 70 troops get 35 more at second 60, landing between the two home
        // cities.
        yield return L(41, "The satrap's capital: a great Persian city guarded by Gaulish hired swords",
            [Us, Foe(2, "Satrapy", "p"), Foe(3, "Warband", "g"), Villages(4)], [Cpu(2, 3, false, 0.3, true), Cpu(3, 3, false, 0.3, true)],
            [T(0.02, 0.1, 35, 110, Me), T(0.02, 0.9, 35, 110, Me), T(0.25, 0.5, 14, 60, 4),
             T(0.98, 0.5, 25, 230, 2), T(0.75, 0.1, 10, 70, 2), T(0.75, 0.9, 10, 70, 2), T(0.55, 0.25, 8, 70, 3), T(0.55, 0.75, 8, 70, 3)],
            R(60, Me, -0.1, 0.5, 0.05, 0.5, 35, 80));

        // Five towns share just 30 troops, so each one starts weak, while their sizes of 50 to 70
        // leave room to fill. The single village is the only neutral gain.
        yield return L(42, "The Persian swarm: many small Persian towns that fill up quickly",
            [Us, Foe(2, "Satrapy", "p"), Villages(3)], [Cpu(2, 3, false, 0.3, true)],
            [T(0.02, 0.2, 35, 130, Me), T(0.02, 0.8, 30, 110, Me), T(0.25, 0.5, 12, 50, 3),
             T(0.5, 0.1, 5, 50, 2), T(0.5, 0.9, 5, 50, 2), T(0.72, 0.5, 6, 60, 2), T(0.98, 0.1, 6, 60, 2), T(0.98, 0.9, 8, 70, 2)]);
    }
}
