namespace Zylo;

/// <summary>The application's fixed settings and the names of its analytics events.</summary>
public static partial class Define
{
    /// <summary>The application's name.</summary>
    public const string AppName = "Belvora";

    /// <summary>With it on, bundles are read from the packaged files and nothing is downloaded.</summary>
    public const bool LoacalMode = true;

    /// <summary>The resource service loads from asset bundles.</summary>
    public const ResourceLoadType ResourceType = ResourceLoadType.AssetBundle;

    /// <summary>Base address of the update server; the host is a deployment setting, the path is fixed.</summary>
    public const string WebUrl = "https://updates.belvora.invalid/BelvoraAssetBundles/";

    /// <summary>Callback with which the bundle loader reports a loaded bundle.</summary>
    public delegate void AssetBundleDelLoadComplete(string bundleName);

    /// <summary>Bundle loader names.</summary>
    public static class ABDefine
    {
        /// <summary>The manifest asset's name.</summary>
        public const string ASSETBUNDLE_MANIFEST = "AssetBundleManifest";
    }

    /// <summary>Names of the chat's database tables.</summary>
    public static class TableName
    {
        /// <summary>The chat thread table.</summary>
        public const string ChatBrief = "ChatBrief";

        /// <summary>The chat rewards table.</summary>
        public const string Reward = "Reward";
    }

    /// <summary>Debug switches and small fixed settings.</summary>
    public static class Setting
    {
        /// <summary>The framework log writes only while this is on; off as shipped.</summary>
        public static bool DebugBool { get; internal set; }

        /// <summary>Not read by anything.</summary>
        public const bool IsEditorMode = false;

        /// <summary>The packaged streaming-assets folder followed by "/ObjectFeature".</summary>
        public static string ObjectFeatureConfigPath =>
            Path.Combine(AppContext.BaseDirectory, "StreamingAssets").Replace('\\', '/') + "/ObjectFeature";

        /// <summary>Not read by anything.</summary>
        public const bool IsAsync = true;

        /// <summary>Not read by anything.</summary>
        public const float Aim_Angle = 50.0f;

        /// <summary>Decay of the trajectory preview's marker dots.</summary>
        public const float PBRayDecay = 1.6f;
    }
}
