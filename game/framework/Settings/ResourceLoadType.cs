namespace Zylo;

/// <summary>Where the resource service loads assets from.</summary>
public enum ResourceLoadType
{
    Resources = 0,
    AssetBundle = 1,
    AssetDataBase = 2,
}
