namespace Castra.WindowTests;

/// <summary>The Linux package's install and uninstall scripts, as a player runs them from wherever they unpacked it.</summary>
[Collection(ReleaseCollection.Name)]
public sealed class DesktopEntryTests(ReleasePackages packages)
{
    private const string Id = "example.castra_game.Castra";
    private static readonly int[] IconSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    [ToolsFact("desktop-file-validate", "appstreamcli")]
    public void Install_puts_a_valid_entry_icons_and_metainfo_in_the_players_data_folder_and_uninstall_takes_them_out()
    {
        var root = packages.NewFolder();
        // Every character the entry's Exec line must escape, and a few it need not.
        var game = Path.Combine(root, "Spiele für 100% \"echte\" $HOME `Römer` \\ 城", "castra");
        Directory.CreateDirectory(game);
        Assert.Equal(0, Command.Run("tar", game, DesktopProgram.Timeout, null, "-xzf", packages.Archive("linux-x64"), "--strip-components=1").ExitCode);
        var dataHome = Path.Combine(root, "data home");
        var environment = new Dictionary<string, string> { ["XDG_DATA_HOME"] = dataHome };

        var installed = Command.Run(Path.Combine(game, "install.sh"), root, DesktopProgram.Timeout, environment);

        Assert.True(installed.ExitCode == 0, installed.Errors);
        var entry = Path.Combine(dataHome, "applications", Id + ".desktop");
        var lines = File.ReadAllLines(entry);
        Assert.Equal(Path.Combine(game, "castra"), ExecProgram(lines.Single(l => l.StartsWith("Exec=", StringComparison.Ordinal))));
        Valid("desktop-file-validate", entry);
        Valid("appstreamcli", "validate", "--no-net", Path.Combine(dataHome, "metainfo", Id + ".metainfo.xml"));
        foreach (var size in IconSizes)
        {
            var icon = PngPicture.Load(Path.Combine(dataHome, "icons", "hicolor", $"{size}x{size}", "apps", Id + ".png"));
            Assert.Equal((size, size), (icon.Width, icon.Height));
        }

        var removed = Command.Run(Path.Combine(game, "uninstall.sh"), root, DesktopProgram.Timeout, environment);

        Assert.True(removed.ExitCode == 0, removed.Errors);
        Assert.Empty(Directory.EnumerateFiles(dataHome, "*", SearchOption.AllDirectories));
    }

    private static void Valid(string tool, params string[] arguments)
    {
        var result = Command.Run(tool, Path.GetTempPath(), DesktopProgram.Timeout, null, arguments);
        Assert.True(result.ExitCode == 0, $"{tool}: {result.Output}{result.Errors}");
    }

    /// <summary>The program an Exec line starts, read back as a desktop reads it: string escapes, then one quoted argument.</summary>
    private static string ExecProgram(string line)
    {
        var value = line["Exec=".Length..].Replace("\\\\", "\\");
        Assert.True(value.Length > 1 && value[0] == '"' && value[^1] == '"', $"the program is not quoted: {line}");
        var program = new System.Text.StringBuilder();
        for (var i = 1; i < value.Length - 1; i++)
        {
            if (value[i] == '\\') i++;
            else if (value[i] == '%') i++;
            program.Append(value[i]);
        }
        return program.ToString();
    }
}

/// <summary>A test that needs command-line tools: skipped, with their names, where one is missing (.ci/run installs them).</summary>
public sealed class ToolsFactAttribute : FactAttribute
{
    public ToolsFactAttribute(params string[] tools)
    {
        var missing = tools.Where(tool => Xvfb.FindOnPath(tool) == null).ToList();
        if (missing.Count > 0) Skip = $"Not installed: {string.Join(", ", missing)} (apt-get install desktop-file-utils appstream)";
    }
}
