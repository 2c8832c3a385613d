namespace Zylo;

/// <summary>
/// Files and folders. Paths are joined as written (no separator added unless one is named); folder copies and
/// deletes join with "/". Failures are logged and give false, 0, an empty list or nothing; none raises.
/// </summary>
public sealed partial class FileHelper
{
    /// <summary>Whether the file exists.</summary>
    public static bool IsFileExists(string fileName) => File.Exists(fileName);

    /// <summary>Whether the folder exists.</summary>
    public static bool IsDirectoryExists(string fileName) => Directory.Exists(fileName);

    /// <summary>Appends the files of <paramref name="dir"/>, then those of each sub-folder, depth first.</summary>
    public static void GetAllFiles(List<string> files, string dir) => Guard("GetAllFiles " + dir, () =>
    {
        files.AddRange(Directory.GetFiles(dir));
        foreach (var sub in Directory.GetDirectories(dir)) GetAllFiles(files, sub);
    });

    /// <summary>Deletes every sub-folder and file of <paramref name="dir"/>; the folder itself stays.</summary>
    public static void CleanDirectory(string dir) => Guard("CleanDirectory " + dir, () =>
    {
        foreach (var sub in Directory.GetDirectories(dir)) Directory.Delete(sub, true);
        foreach (var file in Directory.GetFiles(dir)) File.Delete(file);
    });

    /// <summary>Copies a folder tree (overwriting); refuses to copy a folder into itself or below it.</summary>
    public static void CopyDirectory(string srcDir, string tgtDir)
    {
        var src = Path.TrimEndingDirectorySeparator(Path.GetFullPath(srcDir));
        var tgt = Path.TrimEndingDirectorySeparator(Path.GetFullPath(tgtDir));
        if (tgt.Equals(src, StringComparison.OrdinalIgnoreCase) || tgt.StartsWith(src + Path.DirectorySeparatorChar, StringComparison.OrdinalIgnoreCase))
        {
            Belvora.Engine.Log.Error("父目录不能拷贝到子目录！");
            return;
        }
        if (!Directory.Exists(srcDir)) return;
        Guard("CopyDirectory " + srcDir, () =>
        {
            Directory.CreateDirectory(tgtDir);
            foreach (var file in Directory.GetFiles(srcDir)) File.Copy(file, Path.Combine(tgtDir, Path.GetFileName(file)), true);
            foreach (var sub in Directory.GetDirectories(srcDir)) CopyDirectory(sub, Path.Combine(tgtDir, Path.GetFileName(sub)));
        });
    }

    /// <summary>Creates <paramref name="ParentPath"/> + <paramref name="FolderName"/> if missing and returns it.</summary>
    public static string CreateFolder(string ParentPath, string FolderName) => CreateFolder(ParentPath + FolderName);

    /// <summary>Creates the folder if missing and returns its path.</summary>
    public static string CreateFolder(string dirFullPath)
    {
        Guard("CreateFolder " + dirFullPath, () => Directory.CreateDirectory(dirFullPath));
        return dirFullPath;
    }

    /// <summary>Appends the text and a line end to <paramref name="path"/> + <paramref name="name"/>, creating it when missing.</summary>
    public static void CreateFile(string path, string name, string info) =>
        Guard("CreateFile " + path + name, () => File.AppendAllText(path + name, info + Environment.NewLine));

    /// <summary>The lines of <paramref name="path"/> + <paramref name="name"/>; empty when it cannot be opened.</summary>
    public static List<string> LoadFile(string path, string name)
    {
        var lines = new List<string>();
        Guard("LoadFile " + path + name, () => lines.AddRange(File.ReadAllLines(path + name)));
        return lines;
    }

    /// <summary>The size in KiB (each file truncated) of every file in the folder tree; 0 when it is missing.</summary>
    public int GetAllFileSize(string filePath)
    {
        if (!Directory.Exists(filePath)) return 0;
        var files = new List<string>();
        GetAllFiles(files, filePath);
        var sum = 0;
        foreach (var f in files) sum += (int)(new FileInfo(f).Length / 1024);
        return sum;
    }

    /// <summary>The size in KiB (truncated) of <paramref name="FilePath"/> + <paramref name="FileName"/>; 0 when the folder or file is missing.</summary>
    public static int GetFileSize(string FilePath, string FileName)
    {
        if (!Directory.Exists(FilePath) || !File.Exists(FilePath + FileName)) return 0;
        return (int)(new FileInfo(FilePath + FileName).Length / 1024);
    }

    /// <summary>Moves a file.</summary>
    public static void MoveFile(string from, string to) => Guard("MoveFile " + from, () => File.Move(from, to));

    /// <summary>Copies a file; an existing target is refused (logged).</summary>
    public static void CopyFile(string from, string to) => Guard("CopyFile " + from, () => File.Copy(from, to, false));

    /// <summary>Deletes <paramref name="path"/>, "/", <paramref name="name"/>.</summary>
    public static void DeleteFile(string path, string name) => DeleteFile(path + "/" + name);

    /// <summary>Deletes a file.</summary>
    public static void DeleteFile(string filePath) => Guard("DeleteFile " + filePath, () => File.Delete(filePath));

    /// <summary>Deletes <paramref name="filesName"/> in the folder <paramref name="path"/>; true when it was there and is gone.</summary>
    public static bool DeleteFiles(string path, string filesName)
    {
        try
        {
            var file = Path.Combine(path, filesName);
            if (!Directory.Exists(path) || !File.Exists(file)) return false;
            File.Delete(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    private static void Guard(string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Belvora.Engine.Log.Warning("FileHelper: " + what + " failed: " + e.Message);
        }
    }
}
