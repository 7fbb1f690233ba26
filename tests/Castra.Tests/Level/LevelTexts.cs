/*
 * Serves level texts from a dictionary, so that level tests need no data folder. Read is the
 * shortcut most parser tests take: it parses one text with a fresh provider and returns the
 * provider with its filled lists.
 */
using Castra.Level;
using Castra.Platform;

namespace Castra.Tests.Level;

/// <summary>Level texts for the tests, served as resources from memory.</summary>
internal sealed class LevelTexts(Dictionary<string, string> files) : IResources
{
    /// <summary>
    /// The records stand in canonical order, each with its semicolon and line break, so the writer
    /// must reproduce this text exactly.
    /// </summary>
    public const string WorkedExample =
        "RatingScore 20000 35000 45000;\n" +
        "Player 1 Legion User r;\n" +
        "Player 2 Satrapy Computer p;\n" +
        "Player 3 Villages Neutral v;\n" +
        "CPU 2 3 False 0.5 False;\n" +
        "BaseControl 200 700 20 60 1;\n" +
        "BaseControl 1500 250 30 100 2;\n" +
        "BaseControl 850 500 10 40 3;\n" +
        "ArmySupport 45 2 1800 100 1500 250 25 80;\n";

    public bool Exists(string path) => files.ContainsKey(path);
    public string? ReadText(string path) => files.GetValueOrDefault(path);
    public byte[]? ReadBytes(string path) => null;

    public static MapProvider Read(string text)
    {
        // No files are needed here, because ReadMap with a string parses the text it is given.
        var map = new MapProvider(new LevelTexts([]));
        map.ReadMap(text);
        return map;
    }
}
