using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Castra.Platform;

/// <summary>
/// An advisory lock on a folder itself, held while the handle stays open: the system lets it go when the process ends,
/// however it ends, so a crash never leaves the folder locked. Nothing is written into the folder for it.
/// </summary>
internal static partial class FolderLock
{
    private const int ReadOnly = 0;
    private const int CloseOnExec = 0x80000;
    private const int ExclusiveLock = 2;
    private const int DoNotWait = 4;
    private const int WouldBlock = 11;

    /// <summary>The held lock, or null when another process holds it. Elsewhere than on Linux every caller gets it.</summary>
    public static SafeFileHandle? TryTake(string folder)
    {
        if (!OperatingSystem.IsLinux()) return new SafeFileHandle();
        var descriptor = Open(folder, ReadOnly | FolderSync.DirectoryFlag | CloseOnExec);
        if (descriptor < 0) throw RegularFile.Failure("open", folder, Marshal.GetLastPInvokeError());
        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        if (Flock(descriptor, ExclusiveLock | DoNotWait) == 0) return handle;
        var error = Marshal.GetLastPInvokeError();
        handle.Dispose();
        return error == WouldBlock ? null : throw RegularFile.Failure("flock", folder, error);
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int descriptor, int operation);
}
