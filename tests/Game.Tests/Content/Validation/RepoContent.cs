namespace Game.Tests.Content.Validation;

/// <summary>Where the authored content lies: the repository's "assets" folder.</summary>
public static class RepoContent
{
    public static string Root
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Belvora.sln"))) dir = dir.Parent;
            return Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("repository root not found"), "assets");
        }
    }

    /// <summary>Copies the authored content into a temp folder so a test can break one thing.</summary>
    public static TempFolder CopyToTemp()
    {
        var t = new TempFolder();
        foreach (var src in Directory.GetFiles(Root, "*", SearchOption.AllDirectories))
        {
            var dst = Path.Combine(t.Path, Path.GetRelativePath(Root, src));
            Directory.CreateDirectory(Path.GetDirectoryName(dst)!);
            File.Copy(src, dst);
        }
        return t;
    }
}
