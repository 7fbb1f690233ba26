using Castra.Level;
using Castra.Localization;
using Castra.Platform;
using Castra.Platform.Headless;
using Castra.Progress;
using Castra.SaveKill;
using Castra.Tests.Level;
using Castra.Tests.Localization;
using CsCheck;
using Xunit.Abstractions;

namespace Castra.Tests.Faults;

/// <summary>
/// Feeds the readers damaged files for a few seconds each: a reader must read the file or refuse it with its
/// own error, never throw anything else, and never hang (each property has a time limit).
/// </summary>
[Collection(StaticServicesCollection.Name)]
public sealed class ReaderFuzzTests(ITestOutputHelper output)
{
    private const int Seconds = 3;
    private const int Limit = 60_000;

    private static readonly string[] LevelTokens =
    [
        "RatingScore", "Player", "CPU", "BaseControl", "ArmySupport", "CPUPlayer", "User", "Computer", "UserOnline", "Neutral", "computer",
        "AttackUser,AttackNeutral", "AttackOtherComputer", "7", "r", "p", "g", "h", "w", ";", " ", "  ", "\t", "\n", "\r\n", "\u0000", "\uFFFD", "é",
    ];

    private static readonly string[] XmlTokens =
    [
        "<", ">", "</", "/>", "<cl ", "<cls>", "</cls>", "<uc>", "<d>", "<i>", "<k>", "<v>", "</i>", "ln=\"", "\"", "'", "&", "&amp;", "&#0;", "&#xD800;",
        "&lt;", "&x;", "<!DOCTYPE slm [<!ENTITY x \"xx\">]>", "<!ENTITY y SYSTEM \"file:///etc/passwd\">", "<![CDATA[", "]]>", "<!--", "-->", "<?pi ?>",
        "<a>", "<?xml version=\"1.0\"?>", "\uFEFF", "xmlns:q=\"u\"", "q:", "\u0000", "\uD800", "true", "false", " ", "\n",
    ];

    private const string DocumentedLanguageProblem =
        "^(The language file \"Languages/German/strings\" could not be read: |(XmlException|FormatException): |Not formatted localization: key - |Missing localization for key )";

    [Fact(Timeout = Limit)]
    public async Task A_level_text_reads_or_fails_with_a_level_format_error()
    {
        var seeds = PackedLevels().Append(LevelTexts.WorkedExample).ToArray();
        await Task.Run(() => Mutations.Of(seeds, LevelTokens).Sample(text =>
        {
            try { LevelTexts.Read(text); }
            catch (LevelFormatException) { }
        }, time: Seconds, writeLine: output.WriteLine));
    }

    [Fact(Timeout = Limit)]
    public async Task A_save_file_loads_or_is_set_aside_and_a_loaded_one_saves_back_the_same()
    {
        var seeds = new[] { 0, 1, 5, 48 }.Select(KillTrials.TextOf).ToArray();
        await Task.Run(() => Mutations.Of(seeds, XmlTokens).Sample(text =>
        {
            var files = new MemoryFileStore();
            files.WriteText(SaveManager.FileName, text);
            SaveManager.Initialize(files, new Log());
            var progress = NewGameProgress.Instance;
            if (SaveManager.Notices.Count > 0)
            {
                Assert.Equal(text, files.ReadText("_AppState.dat.unreadable-1"));
                return;
            }
            SaveManager.SaveState();
            var saved = files.ReadText(SaveManager.FileName);
            SaveManager.Initialize(files, new Log());
            _ = NewGameProgress.Instance;
            SaveManager.SaveState();
            Assert.Equal(saved, files.ReadText(SaveManager.FileName));
            Assert.NotNull(progress);
        }, time: Seconds, threads: 1, writeLine: output.WriteLine));
    }

    [Fact(Timeout = Limit)]
    public async Task A_language_file_loads_or_is_reported_and_the_texts_still_answer()
    {
        using var data = new LanguageFolder();
        data.Write("English", ("Greeting", "Hello"));
        data.Write("German", ("Greeting", "Hallo"), ("Stars", "Du hast {0} Sterne"), ("Quote", "\"<&>\""));
        var germanFile = Path.Combine(data.Root, "Languages", "German", "strings");
        var german = File.ReadAllText(germanFile);
        var host = new HeadlessHost(dataFolder: data.Root);
        host.Engine.Preferences.SetInt(LocalizationProvider.SelectedLanguagePlayerPref, (int)Language.German);
        await Task.Run(() => Mutations.Of([german], XmlTokens).Sample(text =>
        {
            File.WriteAllBytes(germanFile, System.Text.Encoding.UTF8.GetBytes(text));
            var log = new Log();
            var problems = new List<string>();
            log.Subscribe(m => problems.Add(m.Text));
            LocalizationProvider.Initialize(host.Engine.Resources, host.Engine.Preferences, host.Application, log);
            Assert.NotNull(LocalizationProvider.GetString("Greeting"));
            Assert.All(problems, p => Assert.Matches(DocumentedLanguageProblem, p));
        }, time: Seconds, threads: 1, writeLine: output.WriteLine));
    }

    private static IEnumerable<string> PackedLevels()
    {
        var folder = Path.Combine(DirectoryResources.FindDataFolder(), "MapLevels");
        return Directory.Exists(folder) ? Directory.GetFiles(folder).Select(File.ReadAllText) : [];
    }
}
