using System.Globalization;

namespace Zylo;

/// <summary>
/// The mini-game mode: on entry it drops a pending story jump, closes every page and loads the scene "TinyGame";
/// once the scene is there it resets the camera and builds the requested game. Leaving recycles the game.
/// </summary>
public sealed class TinyGameProcess : AFlow
{
    /// <summary>The mini-game scene; it holds "GameRoot", under which games put their scene.</summary>
    public const string SceneName = "TinyGame";

    private bool left;

    /// <summary>Makes the mode.</summary>
    public TinyGameProcess() : base(GameState.TinyGame) { }

    /// <inheritdoc />
    public override void OnEnter()
    {
        base.OnEnter();
        StoryRoutes.ClearJump();
        LumoPage.CloseAllPages();
        SceneLoader.Load(SceneName, OnSceneLoaded);
    }

    /// <inheritdoc />
    public override void OnExit()
    {
        left = true;
        Model.TinyGame.End();
        base.OnExit();
    }

    private void OnSceneLoaded()
    {
        if (left)
            return;
        Model.CameraReset();
        var id = Model.TinyGame.ToStartID != -1 ? Model.TinyGame.ToStartID : Model.TinyGame.runningID;
        if (id is < 0 or > 9)
        {
            Model.TinyGame.Load();
            return;
        }
        // The story preloads the game's atlas and template behind its cover; a game started without the story
        // needs them too. Bundles already in are not loaded again.
        var atlas = string.Format(CultureInfo.InvariantCulture, "StoryAtlas_TinyGame{0}", id);
        ResourceMgr.AddPreLoadAsset("Atlas/" + atlas + ".spriteatlas");
        ResourceMgr.AddPreLoadAsset(string.Format(CultureInfo.InvariantCulture, "PlotGame/{0}.ab", id));
        ResourceMgr.StartPreLoadSquence(() =>
        {
            if (left)
                return;
            Singeton<SpriteDictionary>.Dock.AddAtlas(atlas);
            Model.TinyGame.Load();
        });
    }
}
