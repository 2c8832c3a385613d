using System.Collections;
using Belvora.Engine.Content;
using Belvora.Engine.Storage;

namespace Zylo;

public sealed partial class FileHelper
{
    /// <summary>Copies each named packaged file to the data folder (overwriting); names that would leave either folder are refused.</summary>
    public void CopyStreamingFileToPersistentDataPath(List<string> filePath)
    {
        foreach (var name in filePath)
        {
            var from = SafePath.Combine(StorageLocations.ContentRoot, name);
            var to = SafePath.Combine(StorageLocations.DataFolder, name);
            if (from == null || to == null || !File.Exists(from)) continue;
            Guard("copy " + name, () =>
            {
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(from, to, true);
            });
        }
    }

    /// <summary>A routine that copies a packaged file to the data folder unless it is there already.</summary>
    public IEnumerator CopyFile_S_To_P(string fileName)
    {
        yield return null;
        var from = SafePath.Combine(StorageLocations.ContentRoot, fileName);
        var to = SafePath.Combine(StorageLocations.DataFolder, fileName);
        if (from == null || to == null || !File.Exists(from) || File.Exists(to)) yield break;
        Guard("copy " + fileName, () =>
        {
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(from, to, false);
        });
    }

    /// <summary>Reads a packaged file as the given kind and passes it to the callback (on the frame hub).</summary>
    public void LoadFileByStreamingAssets(string file, FileType fileType, Action<object?>? Callback) =>
        Yielders.Start(LoadFileIEnumerator(file, fileType, FolderType.StreamingAssets, Callback));

    /// <summary>Reads a file of the data folder as the given kind and passes it to the callback (on the frame hub).</summary>
    public void LoadFileByPersistentDataPath(string file, FileType fileType, Action<object?>? Callback) =>
        Yielders.Start(LoadFileIEnumerator(file, fileType, FolderType.PersistentData, Callback));

    /// <summary>A routine that reads a file as text or a texture; an unreadable file or an unsupported kind passes null.</summary>
    public IEnumerator LoadFileIEnumerator(string file, FileType fileType, FolderType folderType, Action<object?>? Callback)
    {
        if (fileType == FileType.None) yield break;
        yield return null;
        var root = folderType == FolderType.PersistentData ? StorageLocations.DataFolder : StorageLocations.ContentRoot;
        var full = SafePath.Combine(root, file);
        byte[]? bytes = null;
        if (full != null && File.Exists(full)) Guard("read " + file, () => bytes = File.ReadAllBytes(full));
        object? result = null;
        if (bytes != null)
            result = fileType switch
            {
                FileType.String => System.Text.Encoding.UTF8.GetString(bytes),
                FileType.Texture => Belvora.Engine.Rendering.ImageTexture.FromBytes(Path.GetFileNameWithoutExtension(file), bytes),
                _ => null,
            };
        if (fileType == FileType.AudioCilp) Belvora.Engine.Log.Warning("FileHelper: audio files are read by the audio service, not here (" + file + ")");
        Callback?.Invoke(result);
    }

    /// <summary>A routine that fetches an https or file address into the data folder as "{file name}.assetbundle" (kept if present), then runs the action.</summary>
    public IEnumerator DownloadAssetbundle(string url, Action? action)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && !uri.IsFile))
        {
            Belvora.Engine.Log.Warning("FileHelper: refused address " + url);
            yield break;
        }
        var name = Path.GetFileName(uri.AbsolutePath) + ".assetbundle";
        var target = ContentPath.IsSafe(name) ? SafePath.Combine(StorageLocations.DataFolder, name) : null;
        if (target == null)
        {
            Belvora.Engine.Log.Warning("FileHelper: refused file name from " + url);
            yield break;
        }
        var temp = target + ".download";
        var download = Belvora.Engine.FileDownload.Start(FileTransfer.ForPlatform(url), temp, StorageLocations.DataFolder);
        while (!download.IsDone) yield return null;
        if (download.Succeeded)
        {
            byte[]? bytes = null;
            Guard("read " + temp, () => bytes = File.ReadAllBytes(temp));
            if (bytes != null) CreateassetbundleFile(StorageLocations.DataFolder, name, bytes, bytes.Length);
        }
        else Belvora.Engine.Log.Warning("FileHelper: " + url + ": " + download.Error);
        Guard("delete " + temp, () => File.Delete(temp));
        action?.Invoke();
    }

    /// <summary>A routine that reads the bundle file <paramref name="name"/> in the folder and passes the bytes of its asset of that name to the action.</summary>
    public IEnumerator LoadAssetbundleFromLocal(string path, string name, Action<object?>? _action)
    {
        yield return null;
        var file = SafePath.Combine(path, name);
        if (file == null || !File.Exists(file)) yield break;
        BundleArchive? archive = null;
        try
        {
            archive = BundleArchive.Read(File.ReadAllBytes(file));
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Belvora.Engine.Log.Warning("FileHelper: bundle " + file + " could not be read: " + e.Message);
        }
        if (archive == null) yield break;
        var stem = ContentNames.NameOf(name);
        var entry = archive.EntryPaths.FirstOrDefault(p => string.Equals(ContentNames.NameOf(p), stem, StringComparison.OrdinalIgnoreCase));
        if (entry != null) _action?.Invoke(archive.Get(entry));
    }

    /// <summary>Writes the first <paramref name="length"/> bytes to the file <paramref name="name"/> in the folder, unless that file exists.</summary>
    public void CreateassetbundleFile(string path, string name, byte[] info, int length)
    {
        var file = SafePath.Combine(path, name);
        if (file == null || File.Exists(file)) return;
        Guard("write " + file, () => AtomicFile.WriteAllBytes(file, info.AsSpan(0, Math.Clamp(length, 0, info.Length))));
    }
}
