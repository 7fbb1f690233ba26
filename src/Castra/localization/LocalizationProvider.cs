using System.Xml;
using System.Xml.Serialization;
using Castra.Platform;
using Castra.Util;

namespace Castra.Localization;

/// <summary>
/// The game's texts in the current language: the player's stored choice, else the device's language,
/// else English. Lookups are one hash-map read; a table is read at first use and at each language change.
/// </summary>
public static class LocalizationProvider
{
    public const string SelectedLanguagePlayerPref = "SelectedLanguagePlayerPref";
    public const string MissingText = "MISSING";

    /// <summary>A language file is tens of kilobytes; anything near this is not one.</summary>
    public const int MaxLanguageFileCharacters = 2 * 1024 * 1024;

    /// <summary>The supported languages, in the order the settings list shows them.</summary>
    public static IReadOnlyList<Language> LanguagesCodes { get; } =
    [
        Language.English, Language.Polish, Language.ChineseSimplified, Language.Danish,
        Language.Dutch, Language.German, Language.Finnish, Language.French,
        Language.Italian, Language.Japanese, Language.Norwegian, Language.Portuguese,
        Language.Russian, Language.Spanish, Language.Swedish, Language.Turkish,
    ];

    private static Bindings? platform;
    private static bool started;
    private static Language systemLanguage = Language.English;
    private static IReadOnlyDictionary<string, string> resources = new Dictionary<string, string>();

    private static Bindings Services => platform ?? throw new InvalidOperationException(
        "The texts are not bound to the game's resources yet: call LocalizationProvider.Initialize at start-up");

    /// <summary>Binds the service to the platform and forgets the language and table of an earlier run.</summary>
    public static void Initialize(IResources resourceStore, IPreferences preferences, IApplication application, Log log)
    {
        platform = new Bindings(resourceStore, preferences, application, log);
        started = false;
        systemLanguage = Language.English;
        resources = new Dictionary<string, string>();
    }

    /// <summary>The text of a key in the current language, or "MISSING" (with a warning) when the table lacks it.</summary>
    public static string GetString(string key)
    {
        EnsureStarted();
        if (resources.TryGetValue(key, out var text)) return text;
        Services.Log.Warning("Missing localization for key " + key);
        return MissingText;
    }

    /// <summary>Stores the choice at once and loads its table; texts already shown keep their wording.</summary>
    public static void SetCurrentLanguage(Language newCurrentLangauge)
    {
        EnsureStarted();
        Services.Preferences.SetInt(SelectedLanguagePlayerPref, (int)newCurrentLangauge);
        Services.Preferences.Save();
        ReadLanguageResource();
    }

    public static Language GetCurrentLanguage()
    {
        EnsureStarted();
        return systemLanguage;
    }

    /// <summary>True for the languages that take another font than the others.</summary>
    public static bool OverrideFont() => GetCurrentLanguage() is Language.Polish or Language.Turkish;

    /// <summary>Chooses the language (an unsupported stored or device language gives English) and loads its table.</summary>
    public static void ReadLanguageResource()
    {
        started = true;
        var preferences = Services.Preferences;
        var chosen = preferences.HasKey(SelectedLanguagePlayerPref)
            ? (Language)preferences.GetInt(SelectedLanguagePlayerPref)
            : DeviceLanguage.FromIsoCode(Services.Application.SystemLanguage) ?? Language.English;
        systemLanguage = LanguagesCodes.Contains(chosen) ? chosen : Language.English;
        if (systemLanguage != chosen && preferences.HasKey(SelectedLanguagePlayerPref))
            Services.Log.Warning($"The stored language {(int)chosen} is not one the game speaks; the game speaks English");
        LoadTable(systemLanguage);
    }

    /// <summary>Reads an object from XML with the serializer for <typeparamref name="T"/>, refusing DTDs and oversized documents.</summary>
    public static T DeserializeString<T>(string xml)
    {
        using var reader = SafeXml.CreateReader(xml, MaxLanguageFileCharacters);
        return (T)(new XmlSerializer(typeof(T)).Deserialize(reader) ?? throw new InvalidDataException("The document holds nothing"));
    }

    private static void EnsureStarted()
    {
        if (!started) ReadLanguageResource();
    }

    // A missing or broken file keeps the table in use; with none yet, English is better than keys.
    private static void LoadTable(Language language)
    {
        var path = $"Languages/{language}/strings";
        var table = ReadTable(path);
        if (table != null) resources = table;
        else if (resources.Count == 0 && language != Language.English) LoadTable(Language.English);
    }

    private static IReadOnlyDictionary<string, string>? ReadTable(string path)
    {
        var log = Services.Log;
        var text = Services.Resources.ReadText(path);
        if (text == null) return null;
        try
        {
            if (text.Length > MaxLanguageFileCharacters)
                throw new InvalidDataException($"It holds {text.Length} characters; a language file holds at most {MaxLanguageFileCharacters}");
            var set = DeserializeString<ResourceSet>(text);
            set.ResourceValues.ReportReadFailure(log);
            return set.ResourceValues.Dictionary;
        }
        catch (Exception exception) when (exception is InvalidOperationException or XmlException or InvalidDataException)
        {
            // The serializer wraps the reader's own reason.
            log.Error($"The language file \"{path}\" could not be read: {(exception.InnerException ?? exception).Message}");
            return null;
        }
    }

    private sealed record Bindings(IResources Resources, IPreferences Preferences, IApplication Application, Log Log);
}
