/*
 * Builds the save as text, one element per won level and one per window already seen, and returns
 * the data folder for the caller to pass as --data-dir.
 */
using System.Globalization;
using System.Text;

namespace Castra.WindowTests;

/// <summary>Writes a save file into a data folder: levels 1 to n − 1 won with the same stars each, the map's windows shown or not.</summary>
public static class CampaignSave
{
    public static string Write(string folder, int currentLevel, int starsPerLevel, bool windowsShown = true)
    {
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        var levels = new StringBuilder();
        // Stops before the current level, so 1 leaves the list empty and 7 writes levels 1 to 6.
        for (var level = 1; level < currentLevel; level++)
        {
            // Scores differ by level: 20037 for level 1, 20074 for level 2.
            var score = (20000 + 37 * level).ToString(CultureInfo.InvariantCulture);
            levels.Append(CultureInfo.InvariantCulture,
                $"<cl ln=\"{level}\" hs=\"{score}\" nos=\"{starsPerLevel}\" not=\"1\" tphs=\"{score}\" t=\"{40 + level}\" tpt=\"{40 + level}\" is=\"false\" ic=\"true\" />");
        }
        var actions = new StringBuilder();
        if (windowsShown)
        {
            // Two keys for each of 48 levels and one for the end make 97; without them a window
            // could open over the map.
            var keys = Enumerable.Range(1, 48).SelectMany(level => new[] { $"window{level}", $"didYouKnowThat{level}" }).Append("endGameWindow");
            foreach (var key in keys) actions.Append(CultureInfo.InvariantCulture, $"<i><k>{key}</k><v>true</v></i>");
        }
        File.WriteAllText(Path.Combine(data, "_AppState.dat"),
            $"<?xml version=\"1.0\" encoding=\"utf-8\"?><slm><uc><cls>{levels}</cls><mc>0</mc><ev>0</ev><mto>false</mto><eas><d>{actions}</d></eas></uc></slm>");
        return data;
    }
}
