using System.Globalization;
using Castra.Localization;

namespace Castra.Progress;

/// <summary>What the player should be told about the save at start-up: a text key and the file or folder it names.</summary>
public sealed record SaveNotice(string Key, string Path)
{
    public const string UnreadableSave = "UnreadableSaveMessage";
    public const string BackupRestored = "BackupRestoredMessage";
    public const string SaveFolderUnwritable = "SaveFolderUnwritableMessage";

    /// <summary>The message in the current language.</summary>
    public string Text => string.Format(CultureInfo.InvariantCulture, LocalizationProvider.GetString(Key), Path);
}
