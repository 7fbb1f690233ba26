namespace Castra.Package;

/// <summary>The source tree the tool was built in: the game's project, its data and the files packages carry.</summary>
public sealed record Repository(string Root)
{
    public string DesktopProject => Path.Combine(Root, "src", "Castra.Desktop", "Castra.Desktop.csproj");
    public string Data => Path.Combine(Root, "data");
    public string PackageFiles => Path.Combine(Root, "tools", "Castra.Package", "Files");

    public static Repository Find(string start)
    {
        for (var folder = new DirectoryInfo(start); folder != null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Castra.sln"))) return new Repository(folder.FullName);
        throw new DirectoryNotFoundException($"No Castra.sln at or above {start}");
    }
}
