using System.Text;
using Castra.Level;
using Castra.Localization;
using Castra.Platform;
using Castra.Platform.Headless;
using Castra.Progress;
using Castra.Tests.Progress;

namespace Castra.Tests.Faults;

/// <summary>
/// Files built to hurt a reader: a DTD, an external entity, an entity expansion of a billion laughs, deep
/// nesting, and a gigabyte of text. Each is refused (or, for the nesting, read) in well under a second,
/// allocating little: nothing is expanded and an oversized file is never read.
/// </summary>
[Collection(StaticServicesCollection.Name)]
public sealed class HostileFileTests : IDisposable
{
    private const long Gigabyte = 1L << 30;
    private const long AllocationLimit = 32 * 1024 * 1024;

    // Deep enough that a reader recursing per level would run out of stack.
    private const int Depth = 100_000;
    private readonly string root = Directory.CreateTempSubdirectory("castra-hostile-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    public static TheoryData<string> Files => new() { "DTD", "external entity", "billion laughs", "deep nesting", "1 GB" };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_hostile_save_is_set_aside_quickly_and_the_game_starts(string kind)
    {
        var folder = Path.Combine(root, "save");
        Directory.CreateDirectory(folder);
        Plant(Path.Combine(folder, SaveManager.FileName), kind, "slm", "<uc><mto>{0}</mto></uc>");
        new SaveSandbox(new DiskFileStore(folder));

        var progress = Measured(() => NewGameProgress.Instance);

        Assert.Equal(1, progress.CurrentLevel);
        Assert.Equal(SaveNotice.UnreadableSave, Assert.Single(SaveManager.Notices).Key);
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void A_hostile_language_file_is_refused_quickly_and_English_answers(string kind)
    {
        var data = Path.Combine(root, "data");
        WriteLanguage(data, "English", "<ResourceSet><ResourceValues><d><i><k>Greeting</k><v>Hello</v></i></d></ResourceValues></ResourceSet>");
        Directory.CreateDirectory(Path.Combine(data, "Languages", "German"));
        Plant(Path.Combine(data, "Languages", "German", "strings"), kind, "ResourceSet", "<ResourceValues><d><i><k>Greeting</k><v>{0}</v></i></d></ResourceValues>");
        var host = new HeadlessHost(dataFolder: data);
        host.Application.SystemLanguage = "de";
        LocalizationProvider.Initialize(host.Engine.Resources, host.Engine.Preferences, host.Application, host.Engine.Log);

        var greeting = Measured(() => LocalizationProvider.GetString("Greeting"));

        // The nesting is well formed: the German table is read up to the entry that holds it, which is the first.
        Assert.Equal(kind == "deep nesting" ? LocalizationProvider.MissingText : "Hello", greeting);
        var refusal = kind == "deep nesting" ? "Not formatted localization: key - Greeting" : "Languages/German/strings";
        Assert.Contains(host.Messages, m => m.Level == LogLevel.Error && m.Text.Contains(refusal));
    }

    [Fact]
    public void A_gigabyte_level_file_is_refused_unread_and_the_level_stays_empty()
    {
        var data = Path.Combine(root, "data");
        Directory.CreateDirectory(Path.Combine(data, "MapLevels"));
        Plant(Path.Combine(data, "MapLevels", "map1"), "1 GB", "", "");
        var log = new Log();
        var map = new MapProvider(new DirectoryResources(data, log));

        Measured(() =>
        {
            map.ReadMap(1);
            return map;
        });

        Assert.Empty(map.Cities);
    }

    private static T Measured<T>(Func<T> read)
    {
        // Bytes, not seconds: a file read whole or an entity expanded shows in what was allocated, however busy the machine.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var result = read();
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - allocated, 0, AllocationLimit);
        return result;
    }

    /// <summary>Writes a hostile file of the kind; the body template takes the one text that the attack fills.</summary>
    private static void Plant(string path, string kind, string rootElement, string body)
    {
        if (kind == "1 GB")
        {
            // Sparse: a gigabyte on paper, nothing on the disk.
            using var huge = new FileStream(path, FileMode.Create);
            huge.SetLength(Gigabyte);
            return;
        }
        var text = kind switch
        {
            "DTD" => $"<?xml version=\"1.0\"?><!DOCTYPE {rootElement} SYSTEM \"http://localhost/x.dtd\"><{rootElement}>{string.Format(body, "true")}</{rootElement}>",
            "external entity" => $"<?xml version=\"1.0\"?><!DOCTYPE {rootElement} [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><{rootElement}>{string.Format(body, "&x;")}</{rootElement}>",
            "billion laughs" => $"<?xml version=\"1.0\"?><!DOCTYPE {rootElement} [<!ENTITY l0 \"lol\">" +
                string.Concat(Enumerable.Range(1, 9).Select(n => $"<!ENTITY l{n} \"{string.Concat(Enumerable.Repeat($"&l{n - 1};", 10))}\">")) +
                $"]><{rootElement}>{string.Format(body, "&l9;")}</{rootElement}>",
            _ => $"<{rootElement}>{string.Format(body, string.Concat(Enumerable.Repeat("<a>", Depth)) + string.Concat(Enumerable.Repeat("</a>", Depth)))}</{rootElement}>",
        };
        File.WriteAllBytes(path, Encoding.UTF8.GetBytes(text));
    }

    private static void WriteLanguage(string data, string language, string text)
    {
        Directory.CreateDirectory(Path.Combine(data, "Languages", language));
        File.WriteAllText(Path.Combine(data, "Languages", language, "strings"), text);
    }
}
