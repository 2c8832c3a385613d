namespace Game.Tests.Content.Validation;

/// <summary>Where the authored content lies: the repository's "assets" folder.</summary>
public static class RepoContent
{
    public static string Root => Path.Combine(Repo, "assets");

    /// <summary>The art and sound the build generates ("artifacts/gen"), or null before the first build.</summary>
    public static string? Generated => Directory.Exists(Path.Combine(Repo, "artifacts", "gen")) ? Path.Combine(Repo, "artifacts", "gen") : null;

    private static string Repo
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Belvora.sln"))) dir = dir.Parent;
            return dir?.FullName ?? throw new DirectoryNotFoundException("repository root not found");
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
