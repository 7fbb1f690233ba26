/*
 * Checks the release archives in two ways. The Linux one is unpacked and really started, with its
 * home, working and data folders pointed at test folders; snapshots taken before and after the run
 * show which folders stayed unchanged. The archives of the four platforms are also read without
 * unpacking: entry names are compared with the expected files, and the first bytes of the launcher
 * and the raylib library tell which system and processor they were built for. Only the started
 * runs need a display.
 */
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;

namespace Castra.WindowTests;

/// <summary>The released archives as a player gets them: unpacked anywhere, started from anywhere, leaving no trace but saves.</summary>
[Collection(ReleaseCollection.Name)]
public sealed class ReleasePackageTests(ReleasePackages packages)
{
    private const string Linux = "linux-x64";
    private const int NobodyId = 65534;

    [WindowFact]
    public void The_linux_package_unpacked_under_a_name_with_spaces_and_accents_starts_from_another_folder_and_writes_only_its_data_folder()
    {
        var root = packages.NewFolder();
        var game = Unpack(Path.Combine(root, "Spiele für Ünïcødé 城"));
        var (work, home, saves) = (Folder(root, "work"), Folder(root, "home"), Folder(root, "saves"));
        // ToList takes the snapshots now, before the game runs; left lazy, they would be taken at
        // the comparison and always match. The saves folder is left out because the run writes
        // there.
        var untouched = new[] { game, work, home }.Select(FolderSnapshot.Take).ToList();

        // The data home lies inside the watched work folder, so anything written there instead of
        // to --data-dir changes a snapshot.
        var run = Start(game, work, home, Path.Combine(work, "xdg-data"), asNobody: false,
            "--level", "1", "--frames", "60", "--seed", "7", "--data-dir", saves, "--screenshot", Path.Combine(saves, "shot.png"));

        AssertStartedAndDrew(run, Path.Combine(saves, "shot.png"));
        Assert.Equal(untouched, new[] { game, work, home }.Select(FolderSnapshot.Take).ToList());
    }

    [WindowFact]
    public void The_linux_package_in_a_read_only_folder_starts_and_keeps_its_saves_in_the_players_data_folder()
    {
        var root = packages.NewFolder();
        var game = Unpack(Path.Combine(root, "read only"));
        var (work, home, dataHome) = (Folder(root, "work"), Folder(root, "home"), Folder(root, "data-home"));
        // Must follow the unpacking, which needs to write here.
        MakeReadOnly(game);
        // Root writes through any mode bits, so as root the game runs as nobody, who may write only the data folder.
        var asNobody = Environment.UserName == "root";
        // The folder belongs to root, so nobody can write in it only once everyone has read, write
        // and execute rights (0777).
        if (asNobody) File.SetUnixFileMode(dataHome, (UnixFileMode)0b111_111_111);
        var untouched = new[] { game, work, home }.Select(FolderSnapshot.Take).ToList();

        var shot = Path.Combine(dataHome, "shot.png");
        var run = Start(game, work, home, dataHome, asNobody, "--level", "1", "--frames", "60", "--screenshot", shot);

        AssertStartedAndDrew(run, shot);
        Assert.True(Directory.Exists(Path.Combine(dataHome, "Castra")), "the game made no Castra folder in XDG_DATA_HOME");
        Assert.Equal(untouched, new[] { game, work, home }.Select(FolderSnapshot.Take).ToList());
    }

    [Theory]
    [InlineData("linux-x64", "", "castra", "libraylib.so", "ELF x86-64")]
    [InlineData("win-x64", "", "Castra.exe", "raylib.dll", "PE x86-64")]
    [InlineData("osx-x64", "Castra.app/Contents/MacOS/", "Castra", "libraylib.dylib", "Mach-O x86-64")]
    [InlineData("osx-arm64", "Castra.app/Contents/MacOS/", "Castra", "libraylib.dylib", "Mach-O arm64")]
    public void Each_archive_holds_the_game_for_its_platform_with_its_own_raylib_the_whole_data_folder_and_the_licences(
        string rid, string program, string launcher, string raylib, string machine)
    {
        var top = $"castra-{packages.Version(rid)}-{rid}/";
        var entries = ArchiveEntries(packages.Archive(rid));

        Assert.All(entries.Keys, name => Assert.StartsWith(top, name));
        var files = entries.Keys.Select(name => name[top.Length..]).ToHashSet();
        Assert.Equal(machine, Machine(entries[top + program + launcher].Head));
        Assert.Equal(machine, Machine(entries[top + program + raylib].Head));
        // Zip entries are recorded as not executable, so the check applies only to the tar
        // archives.
        if (!rid.StartsWith("win-", StringComparison.Ordinal))
            Assert.True(entries[top + program + launcher].Executable, $"{launcher} is not executable");
        // Assert.Subset takes the larger set first: each name listed must be in the archive, and
        // further files are allowed.
        Assert.Subset(files, new HashSet<string>
        {
            program + "Castra.Desktop.dll", "README.txt", "licenses/LICENSE-raylib.txt", "licenses/LICENSE-Raylib-cs.txt",
            "licenses/LICENSE-dotnet.txt", "licenses/THIRD-PARTY-NOTICES-dotnet.txt", "licenses/LICENSE-EBGaramond.txt",
        });
        // The expected names come from the data folder on disk, so a newly added data file is
        // required here without a change to the test. Archive names use forward slashes.
        var data = Directory.EnumerateFiles(DesktopProgram.DataFolder, "*", SearchOption.AllDirectories)
            .Select(file => program + "data/" + Path.GetRelativePath(DesktopProgram.DataFolder, file).Replace('\\', '/'));
        Assert.Subset(files, data.ToHashSet());
        Assert.DoesNotContain(files, file => file.EndsWith(".pdb", StringComparison.Ordinal));
        Assert.Equal(rid == Linux, files.Contains("install.sh") && files.Contains("uninstall.sh"));
        // Only the two macOS rows have a program folder, and only they need the bundle's own
        // files.
        if (program != "")
            Assert.Subset(files, new HashSet<string> { "Castra.app/Contents/Info.plist", "Castra.app/Contents/Resources/castra.icns" });
    }

    private string Unpack(string folder)
    {
        Directory.CreateDirectory(folder);
        var unpacked = Command.Run("tar", folder, DesktopProgram.Timeout, null, "-xzf", packages.Archive(Linux));
        Assert.True(unpacked.ExitCode == 0, unpacked.Errors);
        // Single also demands that the archive unpacks into exactly one top folder.
        return Directory.GetDirectories(folder).Single();
    }

    private RunResult Start(string game, string work, string home, string dataHome, bool asNobody, params string[] arguments)
    {
        var launcher = Path.Combine(game, "castra");
        var start = new ProcessStartInfo(asNobody ? "setpriv" : launcher)
        {
            WorkingDirectory = work,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // setpriv switches user and group, drops extra groups and then runs the launcher. The
        // double dash ends its own options, so the arguments added next reach the game.
        if (asNobody)
            foreach (var argument in new[] { $"--reuid={NobodyId}", $"--regid={NobodyId}", "--clear-groups", "--", launcher })
                start.ArgumentList.Add(argument);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        start.Environment["DISPLAY"] = packages.Display;
        start.Environment["HOME"] = home;
        start.Environment["XDG_DATA_HOME"] = dataHome;
        using var running = new RunningProgram(Process.Start(start) ?? throw new InvalidOperationException("The game did not start"));
        return running.WaitForExit(DesktopProgram.Timeout);
    }

    private void AssertStartedAndDrew(RunResult run, string shot)
    {
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
        Assert.DoesNotContain("[error]", run.Errors);
        Assert.DoesNotContain("[exception]", run.Errors);
        // The line break after the version keeps a longer version that merely begins the same from
        // matching.
        Assert.Contains($"[info] Castra {packages.Version(Linux)}\n", run.Errors);
        var picture = PngPicture.Load(shot);
        // Neither run passes --size, so this is the default window size.
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColors() > 100, "the screenshot is (nearly) uniform");
    }

    private static string Folder(string root, string name) => Directory.CreateDirectory(Path.Combine(root, name)).FullName;

    private static void MakeReadOnly(string folder)
    {
        // The enumeration yields only what is inside, so the folder itself is appended; otherwise
        // new files could still be created at its top. Read and execute bits stay: 755 becomes
        // 555.
        foreach (var entry in new DirectoryInfo(folder).EnumerateFileSystemInfos("*", SearchOption.AllDirectories).Append(new DirectoryInfo(folder)))
            entry.UnixFileMode &= ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite);
    }

    private sealed record Entry(byte[] Head, bool Executable);

    // Each file's first bytes (enough for its executable header) and whether its owner may run it.
    private static Dictionary<string, Entry> ArchiveEntries(string archive)
    {
        var entries = new Dictionary<string, Entry>();
        if (archive.EndsWith(".zip", StringComparison.Ordinal))
        {
            using var zip = ZipFile.OpenRead(archive);
            foreach (var entry in zip.Entries.Where(e => !e.FullName.EndsWith('/')))
            {
                using var stream = entry.Open();
                entries[entry.FullName] = new Entry(Head(stream), Executable: false);
            }
            return entries;
        }
        using var file = File.OpenRead(archive);
        using var gzip = new GZipStream(file, CompressionMode.Decompress);
        using var tar = new TarReader(gzip);
        // The tar is read forward through gzip, so each entry's head is taken before moving to the
        // next. Folders and links are skipped, and an empty file without a data stream gets an
        // empty head.
        while (tar.GetNextEntry() is { } entry)
            if (entry.EntryType is TarEntryType.RegularFile or TarEntryType.V7RegularFile)
                entries[entry.Name] = new Entry(entry.DataStream is { } data ? Head(data) : [], entry.Mode.HasFlag(UnixFileMode.UserExecute));
        return entries;
    }

    /// <summary>
    /// A decompressing stream may return fewer bytes than asked for, so reading goes on until 4096
    /// bytes or the end. A shorter file gives a shorter array.
    /// </summary>
    private static byte[] Head(Stream stream)
    {
        var head = new byte[4096];
        var read = 0;
        while (read < head.Length && stream.Read(head, read, head.Length - read) is var n and > 0) read += n;
        return head[..read];
    }

    /// <summary>The executable format and processor a file's header names.</summary>
    private static string Machine(byte[] head)
    {
        // With 64 bytes present, the fixed offsets below are in range; the furthest read ends
        // exactly there (0x3C + 4 = 64).
        if (head.Length < 64) return "too short";
        if (head[..4].SequenceEqual(new byte[] { 0x7f, (byte)'E', (byte)'L', (byte)'F' }))
            return BitConverter.ToUInt16(head, 18) == 0x3E ? "ELF x86-64" : "ELF other";
        if (head[0] == 'M' && head[1] == 'Z')
        {
            // The DOS header stores at 0x3C where the PE signature starts; the processor follows
            // its four bytes. For an offset of 128, bytes 132 and 133 are read, so 134 must be
            // present.
            var pe = BitConverter.ToInt32(head, 0x3C);
            return pe + 6 <= head.Length && BitConverter.ToUInt16(head, pe + 4) == 0x8664 ? "PE x86-64" : "PE other";
        }
        // This is the 64-bit Mach-O magic number, with the processor type in the next four bytes.
        if (BitConverter.ToUInt32(head, 0) == 0xFEEDFACF)
            return BitConverter.ToUInt32(head, 4) switch { 0x01000007 => "Mach-O x86-64", 0x0100000C => "Mach-O arm64", _ => "Mach-O other" };
        return "unknown";
    }
}

/// <summary>What a folder holds: every entry's path, size and time of last change, to show nothing was written there.</summary>
public static class FolderSnapshot
{
    /// <summary>
    /// Sorted by ordinal value because the file system promises no order. Folders have no length,
    /// so that part stays blank. Contents are not read: a rewrite of equal size shows only through
    /// its time.
    /// </summary>
    public static IReadOnlyList<string> Take(string folder) =>
        new DirectoryInfo(folder).EnumerateFileSystemInfos("*", SearchOption.AllDirectories)
            .Select(entry => $"{Path.GetRelativePath(folder, entry.FullName)} {(entry as FileInfo)?.Length} {entry.LastWriteTimeUtc.Ticks}")
            .Order(StringComparer.Ordinal)
            .ToList();
}
