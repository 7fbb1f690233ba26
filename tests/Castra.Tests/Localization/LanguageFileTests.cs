/*
 * Loads each language's strings file through LocalizationProvider.DeserializeString, the
 * provider's own reader, and compares the result with the English table. ExistingLanguages lists
 * the folders on disk, Read turns one into a dictionary, and Placeholders and FormatsCleanly judge
 * the single texts. The main test gathers its findings in a list, so one run names them together
 * instead of stopping at the first. The other two tests use LanguageFilesFact, which skips them
 * while too few language folders exist.
 */
using System.Text.RegularExpressions;
using Castra.Localization;
using Castra.Platform;

namespace Castra.Tests.Localization;

/// <summary>Checks the packed language files: each parses, and each says what English says, with the same placeholders.</summary>
public partial class LanguageFileTests
{
    private static readonly string LanguagesFolder = Path.Combine(DirectoryResources.FindDataFolder(), "Languages");

    /// <summary>Keys the game's code looks up by name (texts fixed on screens are checked by the key-set comparison).</summary>
    private static readonly string[] KeysLookedUpInCode =
    [
        "WindowNESW2Text", "WindowGIWGeneralTitleText", "WindowGIW2TitleText",
        "WindowGIW21Text", "WindowGIW22Text", "WindowGIW141Text", "WindowGIW142Text", "WindowGIW91Text", "WindowGIW92Text",
        "WindowGIW101Text", "WindowGIW102Text", "WindowGIW251Text", "WindowGIW252Text", "WindowGIW191Text", "WindowGIW192Text",
        "WindowGIW221Text", "WindowGIW222Text", "WindowGIW291Text", "WindowGIW292Text", "WindowGIW341Text", "WindowGIW342Text",
        "WindowGIW361Text", "WindowGIW362Text", "WindowGIW381Text", "WindowGIW382Text", "WindowGIW401Text", "WindowGIW402Text",
        "WindowGIW441Text", "WindowGIW442Text", "WindowGIW471Text", "WindowGIW472Text",
        "WindowGWTitleCongratsText", "WindowGWClearedText", "WindowGWTitleYouLoserText", "WindowGWFailedText",
        "WindowGWTitleWhyYouStoppedText", "WindowGWTerminatedText", "WindowGWLevelText", "NextLevelMenuText",
        "WindowPWW1Text", "WindowSLW2Text", "SeeOffer", "UnreadableSaveMessage", "BackupRestoredMessage", "SaveFolderUnwritableMessage",
    ];

    /// <summary>
    /// Texts that must contain {0} in English; the placeholder comparison then demands it of the
    /// other languages. Each key here is also in KeysLookedUpInCode, so a missing one is reported
    /// by name before the indexer could throw.
    /// </summary>
    private static readonly string[] FormatKeys = ["WindowNESW2Text", "WindowSLW2Text", "UnreadableSaveMessage", "BackupRestoredMessage", "SaveFolderUnwritableMessage"];

    /// <summary>
    /// Reads the disk on each access. A missing folder counts as no languages, so callers can
    /// return or skip instead of failing on the directory call.
    /// </summary>
    private static IReadOnlyList<string> ExistingLanguages =>
        Directory.Exists(LanguagesFolder) ? Directory.GetDirectories(LanguagesFolder).Select(Path.GetFileName).OfType<string>().Order().ToList() : [];

    [Fact]
    public void Every_language_file_parses_and_holds_the_English_keys_with_their_placeholders()
    {
        var languages = ExistingLanguages;
        // With no language folders there is nothing to compare, and the test passes.
        if (languages.Count == 0) return;
        Assert.Contains("English", languages);
        var english = Read("English");
        var problems = new List<string>();
        foreach (var language in languages)
        {
            if (!Enum.TryParse<Language>(language, out _)) problems.Add($"{language}: not a supported language's folder name");
            var table = Read(language);
            foreach (var key in english.Keys.Except(table.Keys)) problems.Add($"{language}: lacks {key}");
            foreach (var key in table.Keys.Except(english.Keys)) problems.Add($"{language}: has {key}, which English lacks");
            foreach (var (key, text) in table)
            {
                if (text.Trim().Length == 0) problems.Add($"{language}: {key} is empty");
                // Sets are compared, so a translation may reorder or repeat placeholders: "{1}:
                // {0}, {0}" matches "{0} of {1}". Keys English lacks are passed over here because
                // the loop above has already reported them.
                if (english.TryGetValue(key, out var original) && !Placeholders(original).SetEquals(Placeholders(text)))
                    problems.Add($"{language}: {key} has placeholders {string.Join("", Placeholders(text))} where English has {string.Join("", Placeholders(original))}");
                // Catches what the pattern can't see, such as "{0} and {", where one placeholder
                // is sound and a lone brace still breaks formatting.
                if (Placeholders(text).Count > 0 && !FormatsCleanly(text)) problems.Add($"{language}: {key} is not a valid format text");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [LanguageFilesFact(Minimum = 1)]
    public void English_holds_every_key_the_code_looks_up_and_the_format_keys_take_a_number()
    {
        var english = Read("English");
        var missing = KeysLookedUpInCode.Where(key => !english.ContainsKey(key)).ToList();
        Assert.True(missing.Count == 0, "English lacks " + string.Join(", ", missing));
        Assert.All(FormatKeys, key => Assert.Contains("{0}", english[key]));
    }

    /// <summary>
    /// Below sixteen folders this is skipped; from sixteen on, a missing, extra or misspelt folder
    /// name fails it.
    /// </summary>
    [LanguageFilesFact(Minimum = 16)]
    public void Every_supported_language_has_its_file()
    {
        Assert.Equal(LocalizationProvider.LanguagesCodes.Select(l => l.ToString()).Order(), ExistingLanguages);
    }

    private static Dictionary<string, string> Read(string language)
    {
        var set = LocalizationProvider.DeserializeString<ResourceSet>(File.ReadAllText(Path.Combine(LanguagesFolder, language, "strings")));
        // A parse failure is kept in ReadFailure beside the entries read so far, so without this
        // check a half-read file would pass as a short table.
        Assert.True(set.ResourceValues.ReadFailure == null, $"{language}: {set.ResourceValues.ReadFailure?.Message} ({set.ResourceValues.ReadFailureEntry})");
        return set.ResourceValues.Dictionary.ToDictionary();
    }

    private static HashSet<string> Placeholders(string text) => PlaceholderPattern().Matches(text).Select(m => m.Value).ToHashSet();

    /// <summary>
    /// An index of 2 or more throws FormatException with two arguments, so "{2}" is refused, while
    /// a text using only {0} ignores the spare one.
    /// </summary>
    private static bool FormatsCleanly(string text)
    {
        try
        {
            // Two arguments, as many as any text of the game takes.
            _ = string.Format(text, "7", "8");
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    /// <summary>
    /// Matches bare indexes such as {0} or {12}, but not {0:N0} or {name}.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex PlaceholderPattern();

    /// <summary>Runs only once the given number of language folders exist; the files arrive one language at a time.</summary>
    private sealed class LanguageFilesFactAttribute : FactAttribute
    {
        public int Minimum
        {
            get;
            set
            {
                // The skip is decided when the attribute's Minimum is assigned: with 3 folders and
                // a Minimum of 16, Skip is set and xUnit doesn't run the test. A use that leaves
                // out Minimum would never skip.
                field = value;
                var count = ExistingLanguages.Count;
                if (count < value) Skip = $"only {count} of the {value} language folders needed exist in {LanguagesFolder} yet";
            }
        }
    }
}
