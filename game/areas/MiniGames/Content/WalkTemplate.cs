using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Animation;
using Belvora.Engine.Rendering;

namespace Zylo;

/// <summary>
/// "PlotGame/0": the evening street home. A dusk sky, then four layers tiled far enough for the whole road
/// ("Far", "Middle" at x 0, "Ground", "Near"); the flower shop where the walk begins and the heroine's house
/// where it ends sit on the middle layer. "Ali_AnimationSide" walks ("walk", "idle"); "StopState" is her resting picture.
/// </summary>
public static class WalkTemplate
{
    private const int Game = 0;

    /// <summary>Where the heroine stands.</summary>
    public static readonly Vector2 HeroAt = new(-1.1f, -4.9f);

    /// <summary>Builds the template.</summary>
    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate("PlotGame0");
        // Taller than the view, so a camera placed by the fit line never shows past the sky or the pavement.
        WorldKit.Sprite(root, "Sky", Game, "sky", 0, 0.6f, -400).Transform.LocalScale = new Vector3(1.05f, 1.3f, 1f);
        Layer(root, "Far", "far", 0.7f, -300, GoHome.RoadLength * GoHome.FarRate);
        var middle = Layer(root, "Middle", "middle", -0.8f, -200, GoHome.RoadLength);
        WorldKit.Sprite(middle, "Shop", Game, "shop_front", 1.2f, -3.0f, -190);
        WorldKit.Sprite(middle, "Home", Game, "home", GoHome.RoadLength + HeroAt.X + 1.4f, -3.0f, -190);
        Layer(root, "Ground", "ground", -5.8f, -100, GoHome.RoadLength * GoHome.GroundRate);
        var hero = WorldKit.Sprite(root, "Ali_AnimationSide", Game, "ali_idle_0", HeroAt.X, HeroAt.Y, 100);
        hero.Transform.LocalScale = new Vector3(1.25f, 1.25f, 1f);
        hero.AddComponent<Skeleton>().Data = Walker();
        var rest = WorldKit.Sprite(root, "StopState", Game, "ali_home", HeroAt.X, HeroAt.Y, 100);
        rest.Transform.LocalScale = new Vector3(1.25f, 1.25f, 1f);
        Layer(root, "Near", "near", -6.1f, 200, GoHome.RoadLength * GoHome.NearRate);
        return root;
    }

    /// <summary>A layer of tiles 7.5 units wide, enough of them to cover the screen over the layer's whole travel.</summary>
    private static GameObject Layer(GameObject root, string name, string sprite, float y, int order, float travel)
    {
        var layer = WorldKit.Node(root, name);
        var count = (int)MathF.Ceiling((travel + 7.5f) / 7.5f) + 1;
        for (var i = 0; i < count; i++)
            WorldKit.Sprite(layer, name + i, Game, sprite, i * 7.5f, y, order);
        return layer;
    }

    private static SkeletonData Walker()
    {
        var anims = new Dictionary<string, AnimationClip>(StringComparer.Ordinal)
        {
            ["idle"] = Frames("idle", "ali_idle_", 2, 0.5f),
            ["walk"] = Frames("walk", "ali_walk_", 4, 0.16f),
        };
        var skin = new SkeletonSkin("ali", new SpriteRef(PageKit.AtlasOf(Game), "ali_idle_0"), anims);
        return new SkeletonData("ali", new Dictionary<string, SkeletonSkin>(StringComparer.Ordinal) { ["ali"] = skin }, "ali");
    }

    private static AnimationClip Frames(string clip, string prefix, int count, float step)
    {
        var keys = new List<SpriteKey>(count);
        for (var i = 0; i < count; i++)
            keys.Add(new SpriteKey(i * step, new SpriteRef(PageKit.AtlasOf(Game), prefix + i)));
        return new AnimationClip { Name = clip, Length = count * step, Loop = true, SpriteTracks = new[] { new SpriteTrack { Keys = keys } } };
    }
}
