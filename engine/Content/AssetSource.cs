using System.Text;

namespace Belvora.Engine.Content;

/// <summary>What a loader gets: one asset's path, name and bytes, and access to the other files of its bundle.</summary>
public sealed class AssetSource
{
    private readonly BundleArchive archive;
    private string? text;

    internal AssetSource(string path, string bundle, BundleArchive archive, ContentStore store)
    {
        Path = path;
        Bundle = bundle;
        this.archive = archive;
        Store = store;
        Bytes = archive.Get(path) ?? [];
    }

    /// <summary>The asset's content path, case as stored ("Atlas/UIAtlas.atlas").</summary>
    public string Path { get; }

    /// <summary>The asset's name: its file name without extension, case kept.</summary>
    public string Name => ContentNames.NameOf(Path);

    /// <summary>The file extension, dot included.</summary>
    public string Extension => ContentNames.ExtensionOf(Path);

    /// <summary>The bundle the asset came from.</summary>
    public string Bundle { get; }

    /// <summary>The store that loaded it (for loaders that need further assets).</summary>
    public ContentStore Store { get; }

    /// <summary>The asset's bytes.</summary>
    public byte[] Bytes { get; }

    /// <summary>The asset's bytes as UTF-8 text (a leading byte-order mark dropped).</summary>
    public string Text => text ??= Encoding.UTF8.GetString(Bytes).TrimStart('\uFEFF');

    /// <summary>Bytes of the file beside this one with the same name and another extension ("UIAtlas.png" for "UIAtlas.atlas"), or null.</summary>
    public byte[]? Companion(string extension) => archive.Get(ContentNames.WithoutExtension(Path) + extension);

    /// <summary>Bytes of another file of the same folder inside this bundle, or null.</summary>
    public byte[]? Sibling(string fileName)
    {
        var folder = ContentNames.FolderOf(Path);
        return archive.Get(folder.Length == 0 ? fileName : folder + "/" + fileName);
    }
}
