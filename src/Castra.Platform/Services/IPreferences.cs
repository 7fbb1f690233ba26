namespace Castra.Platform;

/// <summary>Preferences by key, integers or one-line texts, kept until <see cref="Save"/> writes them out.</summary>
public interface IPreferences
{
    bool HasKey(string key);

    /// <summary>Every key held, in no set order.</summary>
    IReadOnlyCollection<string> Keys { get; }

    /// <summary>The value as an integer; the default when it is missing or is not one.</summary>
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    /// <summary>The value as it was written; the default when it is missing.</summary>
    string? GetString(string key, string? defaultValue = null);

    /// <summary>Keeps a one-line text: line breaks would split the file's line, so they are refused.</summary>
    void SetString(string key, string value);

    void DeleteKey(string key);
    void Save();
}
