using Belvora.Engine.Scenes;

namespace Zylo;

/// <summary>The framework's component kinds and scene builders, registered once when the game starts.</summary>
public static class FrameworkKinds
{
    /// <summary>Registers the launch behaviour for scene files and the demo scene's builder.</summary>
    public static void Register()
    {
        ComponentKinds.Register<LaunchGame>("LaunchGame");
        Templates.RegisterBuilder(Templates.SceneFolder + "/" + DemoScene.Name, DemoScene.Build);
    }
}
