using Castra.Localization;

namespace Castra.Progress;

/// <summary>What the player should be told about the save at start-up: a text key and the file or folder it names.</summary>
public sealed record SaveNotice(string Key, string Path)
{
    public const string UnreadableSave = "UnreadableSaveMessage";
    public const string BackupRestored = "BackupRestoredMessage";
    public const string SaveFolderUnwritable = "SaveFolderUnwritableMessage";
    public const string SaveFolderInUse = "SaveFolderInUseMessage";
    public const string UnreadableSaveKept = "UnreadableSaveKeptMessage";

    /// <summary>The message in the current language; a translation with a malformed placeholder cannot keep it from showing.</summary>
    public string Text => LocalizationProvider.GetString(Key).Replace("{0}", Path, StringComparison.Ordinal);
}
