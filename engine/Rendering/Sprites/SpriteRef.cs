namespace Belvora.Engine.Rendering;

/// <summary>A late-bound sprite reference by atlas and sprite name; resolves once the atlas is registered.</summary>
public sealed class SpriteRef
{
    private Sprite? _sprite;
    private int _version = -1;
    private bool _logged;

    /// <summary>A reference to a sprite in an atlas.</summary>
    public SpriteRef(string atlas, string sprite)
    {
        Atlas = atlas;
        SpriteName = sprite;
    }

    /// <summary>The atlas name.</summary>
    public string Atlas { get; }

    /// <summary>The sprite name.</summary>
    public string SpriteName { get; }

    /// <summary>The sprite, or null (logged once) while the atlas or the sprite is missing.</summary>
    public Sprite? Resolve()
    {
        if (_version == Atlases.Version) return _sprite;
        _version = Atlases.Version;
        _sprite = Atlases.GetSprite(Atlas, SpriteName);
        if (_sprite == null && !_logged)
        {
            _logged = true;
            Log.Warning($"Sprite '{Atlas}/{SpriteName}' is not available yet; drawn as nothing");
        }
        return _sprite;
    }
}
