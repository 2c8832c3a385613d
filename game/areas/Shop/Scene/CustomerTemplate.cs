using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;
using Belvora.Engine.Scenes;
using Belvora.Engine.Animation;

namespace Zylo;

/// <summary>
/// The customers' figure templates: a skeleton whose skins are the customer looks (frames of the hall atlas
/// for "idle" and "walk"), the body as child 0, the ready marker holder as child 1, and a box to tap.
/// </summary>
internal static class CustomerTemplate
{
    /// <summary>The men's and the women's skins.</summary>
    public static readonly string[] ManSkins = { "man_a", "man_b" }, WomanSkins = { "woman_a", "woman_b" };

    /// <summary>Builds a figure template with the given skins.</summary>
    public static GameObject Build(string name, string[] skins)
    {
        var root = GameObject.CreateTemplate(name, true);
        var body = Templates.Child(root, "Body");
        var sr = body.AddComponent<SpriteRenderer>();
        sr.SetSpriteRef("HallAtlas", skins[0] + "_idle_0");
        sr.SortingOrder = 2000;
        var hud = Templates.Child(root, "HUD");
        hud.Transform.LocalPosition = new Vector3(0, 3.0f, 0);
        foreach (var (mark, sprite) in new[] { ("Ready", "cust_ready"), ("NoReady", "cust_noready") })
        {
            var m = Templates.Child(hud, mark);
            var r = m.AddComponent<SpriteRenderer>();
            r.SetSpriteRef("UIAtlas", sprite);
            r.SortingOrder = 2001;
        }
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1.2f, 2.6f);
        box.Offset = new Vector2(0, 1.3f);
        box.IsTrigger = true;
        root.AddComponent<NavAgent2D>();
        root.AddComponent<Skeleton>().Data = Skeleton(name, skins);
        return root;
    }

    private static SkeletonData Skeleton(string name, string[] skins)
    {
        var map = new Dictionary<string, SkeletonSkin>(StringComparer.Ordinal);
        foreach (var skin in skins)
        {
            var anims = new Dictionary<string, AnimationClip>(StringComparer.Ordinal)
            {
                ["idle"] = Frames("idle", skin + "_idle_", 2, 0.5f),
                ["walk"] = Frames("walk", skin + "_walk_", 4, 0.18f),
            };
            map[skin] = new SkeletonSkin(skin, new SpriteRef("HallAtlas", skin + "_idle_0"), anims);
        }
        return new SkeletonData(name, map, skins[0]);
    }

    private static AnimationClip Frames(string clip, string prefix, int count, float step)
    {
        var keys = new List<SpriteKey>(count);
        for (var i = 0; i < count; i++) keys.Add(new SpriteKey(i * step, new SpriteRef("HallAtlas", prefix + i)));
        return new AnimationClip
        {
            Name = clip,
            Length = count * step,
            Loop = true,
            SpriteTracks = new[] { new SpriteTrack { Path = "Body", Keys = keys } },
        };
    }
}
