using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Castra.Platform;

/// <summary>
/// Opens a file of the data folder only when it is a regular file, and never waits to do so: a FIFO, a device, a socket
/// or a folder in a file's place (or a link to one) is refused at once, where a plain open would hang or read for ever.
/// </summary>
internal static partial class RegularFile
{
    private const int ReadOnly = 0;
    private const int WriteOnly = 1;
    private const int CreateFlag = 0x40;
    private const int TruncateFlag = 0x200;
    private const int AppendFlag = 0x400;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int NewFilePermissions = 0x1B6; // rw-rw-rw- before the umask
    private const int GetFlags = 3;
    private const int SetFlags = 4;
    private const int FileTypeMask = 0xF000;
    private const int RegularType = 0x8000;

    public static FileStream OpenRead(string path) => Open(path, ReadOnly, FileAccess.Read);

    public static FileStream OpenWrite(string path, FileMode mode) =>
        Open(path, WriteOnly | CreateFlag | (mode == FileMode.Append ? AppendFlag : TruncateFlag), FileAccess.Write);

    /// <summary>Reads at most <paramref name="maxBytes"/> bytes; a longer file is refused, whatever length it reports.</summary>
    /// <exception cref="InvalidDataException">The file holds more than <paramref name="maxBytes"/> bytes.</exception>
    public static byte[] ReadAll(string path, long maxBytes)
    {
        using var stream = OpenRead(path);
        using var bytes = new MemoryStream();
        var buffer = new byte[64 * 1024];
        while (stream.Read(buffer) is var read and > 0)
        {
            if (bytes.Length + read > maxBytes)
                throw new InvalidDataException($"{path} holds more than {maxBytes} bytes");
            bytes.Write(buffer, 0, read);
        }
        return bytes.ToArray();
    }

    private static FileStream Open(string path, int flags, FileAccess access)
    {
        if (!OperatingSystem.IsLinux())
            return new FileStream(path, access == FileAccess.Read ? FileMode.Open : (flags & AppendFlag) != 0 ? FileMode.Append : FileMode.Create, access);
        var descriptor = OpenFile(path, flags | NonBlocking | CloseOnExec, NewFilePermissions);
        if (descriptor < 0) throw Failure("open", path, Marshal.GetLastPInvokeError());
        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        try
        {
            var status = new byte[256];
            if (Fstat(descriptor, status) != 0) throw Failure("fstat", path, Marshal.GetLastPInvokeError());
            if ((BitConverter.ToInt32(status, ModeOffset) & FileTypeMask) != RegularType)
                throw new IOException($"{path} is not a regular file");
            // The file is regular: waiting on it is ordinary blocking I/O again.
            if (Fcntl(descriptor, SetFlags, Fcntl(descriptor, GetFlags, 0) & ~NonBlocking) != 0) throw Failure("fcntl", path, Marshal.GetLastPInvokeError());
            return new FileStream(handle, access, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    // Where st_mode sits in struct stat: after dev, ino and nlink on x86-64, after dev and ino on the ARM ports.
    private static int ModeOffset => RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 16 : 24;

    internal static IOException Failure(string call, string path, int error) =>
        new($"{call} of {path} failed: {Marshal.GetPInvokeErrorMessage(error)}");

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenFile(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "fstat", SetLastError = true)]
    private static partial int Fstat(int descriptor, [Out] byte[] status);

    [LibraryImport("libc", EntryPoint = "fcntl", SetLastError = true)]
    private static partial int Fcntl(int descriptor, int command, int argument);
}
