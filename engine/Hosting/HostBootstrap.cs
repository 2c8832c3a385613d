using System.Globalization;
using Belvora.Engine.Content;
using Belvora.Engine.Prefs;
using Belvora.Engine.Rendering;
using Belvora.Engine.Scenes;
using Belvora.Engine.Storage;

namespace Belvora.Engine.Hosting;

/// <summary>The start-up both hosts share: global state reset, folders, content store, scene provider, game entry, launch scene.</summary>
internal static class HostBootstrap
{
    /// <summary>Starts the game; <paramref name="readFontAhead"/> parses the default font on a worker thread meanwhile (a window draws text on its first frame).</summary>
    public static Runtime Start(HostOptions options, bool readFontAhead = false)
    {
        UseInvariantCulture();
        var settings = options.Settings;
        EngineSettings.Current = settings;
        StorageLocations.Reset();
        StartupError.Reset();
        // An explicit folder wins; else BELVORA_DATA, then the settings' folder.
        if (!string.IsNullOrEmpty(options.DataFolder)) StorageLocations.DataFolder = options.DataFolder;
        StorageLocations.SettingsDataFolder = settings.DataFolder;
        if (options.ContentRoot != null) StorageLocations.ContentRoot = options.ContentRoot;
        var dataProblem = options.LoadLaunchScene ? StorageLocations.CheckDataFolder() : null;
        Prefs.Prefs.Reopen();
        PointerInput.Reset();
        Screen.SetSize(settings.ScreenWidth, settings.ScreenHeight);
        FrameRenderer.Reset();
        Atlases.Reset();
        Materials.Reset();
        UI.UISystem.Reset();
        PlatformLayerReset.ResetAll();
        ContentStore.Current = new ContentStore(StorageLocations.ContentRoot);
        UI.Fonts.Reset();
        if (readFontAhead && dataProblem == null) UI.Fonts.ReadAhead(UI.Fonts.DefaultPath);

        if (options.RandomSeed is { } seed) GameRandom.SeedShared(seed);
        var runtime = new Runtime(options.WallClock);
        Templates.InstallSceneProvider(runtime);
        runtime.AddHook(FramePhase.Input, new ActionHook(() => ContentStore.Current.Pump()), int.MinValue);
        if (dataProblem != null)
        {
            // Nothing of the game runs: every save would fail.
            StartupError.Show(dataProblem, StartupError.FolderHint);
            return runtime;
        }
        if (options.OnStart != null)
        {
            try
            {
                options.OnStart(runtime);
            }
            catch (Exception e)
            {
                Log.Exception(e, "game start");
            }
        }
        if (options.LoadLaunchScene && !string.IsNullOrEmpty(settings.LaunchScene))
        {
            if (ContentStore.Current.ManifestProblem is { } manifestProblem)
            {
                StartupError.Show(manifestProblem);
                return runtime;
            }
            runtime.Scenes.LoadScene(settings.LaunchScene);
            runtime.Scenes.ApplyPending();
            // A scene that builds nothing would leave an empty screen with nothing to say why.
            if (runtime.Scenes.LastLoadFailed || runtime.Scenes.LastLoadRoots == 0) StartupError.Show($"the launch scene \"{settings.LaunchScene}\" is missing or damaged");
        }
        return runtime;
    }

    /// <summary>Runs the process under the invariant culture, so number texts and saved numbers never follow the desktop's locale.</summary>
    public static void UseInvariantCulture()
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
    }
}
