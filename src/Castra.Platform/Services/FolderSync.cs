using System.Runtime.InteropServices;

namespace Castra.Platform;

/// <summary>
/// Flushes a folder's own entries to the disk, so that a rename inside it survives a power cut and not only a crash.
/// Only Linux needs it here; elsewhere it does nothing.
/// </summary>
internal static partial class FolderSync
{
    private const int ReadOnly = 0;
    private const int CloseOnExec = 0x80000;
    private const int InvalidArgument = 22;

    public static void Flush(string folder)
    {
        if (!OperatingSystem.IsLinux()) return;
        var descriptor = Open(folder, ReadOnly | DirectoryFlag | CloseOnExec);
        if (descriptor < 0) throw Failure("open", folder);
        try
        {
            // A file system that cannot flush a folder (some network and user-space ones) says so with EINVAL; its renames are as durable as it makes them.
            if (Fsync(descriptor) != 0 && Marshal.GetLastPInvokeError() != InvalidArgument) throw Failure("fsync", folder);
        }
        finally
        {
            _ = Close(descriptor);
        }
    }

    // O_DIRECTORY has another value on the ARM ports of Linux.
    internal static int DirectoryFlag =>
        RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x4000 : 0x10000;

    private static IOException Failure(string call, string folder) =>
        new($"{call} of the folder {folder} failed: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int descriptor);
}
