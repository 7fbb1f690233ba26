namespace Castra.Platform;

/// <summary>Integer preferences by key, kept until <see cref="Save"/> writes them out.</summary>
public interface IPreferences
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    void DeleteKey(string key);
    void Save();
}
