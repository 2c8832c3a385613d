using Belvora.Engine;

namespace Zylo;

/// <summary>
/// "PlotGame/9": the party stage in the park with the dancing rabbit "Bg/Eli" (poses 0 to 2, pose 0 shown), the
/// little rabbits who dance along at the sides, and the white flash "BgMask" (transparent until a photo).
/// </summary>
public static class RabbitTemplate
{
    private const int Game = 9;

    /// <summary>Builds the template.</summary>
    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate("PlotGame9");
        var bg = WorldKit.Node(root, "Bg");
        // Drawn larger than the design view, so a window taller than it shows no edge below the fitted camera.
        WorldKit.Sprite(bg, "Stage", Game, "stage_bg", 0, 0, -300).Transform.LocalScale = new System.Numerics.Vector3(1.25f);
        var eli = WorldKit.Node(bg, "Eli", 0, 0.2f);
        for (var i = 0; i < 3; i++)
            WorldKit.Sprite(eli, "Pose" + i, Game, "rabbit_pose_" + i, 0, 0, 50).SetActive(i == 0);
        WorldKit.Sprite(bg, "DancerLeft", Game, "rabbit_small_0", -2.5f, -1.4f, 40);
        WorldKit.Sprite(bg, "DancerRight", Game, "rabbit_small_1", 2.5f, -1.4f, 40);
        WorldKit.Sprite(bg, "Lights", Game, "stage_lights", 0, 4.6f, 30);
        WorldKit.Sprite(root, "BgMask", Game, "flash", 0, 0, 200, alpha: 0f).Transform.LocalScale = new System.Numerics.Vector3(2.5f);
        return root;
    }
}
