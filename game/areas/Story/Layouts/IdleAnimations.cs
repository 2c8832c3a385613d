using System.Globalization;
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Animation;
using Belvora.Engine.Rendering;
using Belvora.Engine.Scenes;

namespace Zylo;

/// <summary>
/// The cast's idle animations, the templates "Anims/{role}/{pic}/rm_*": a blink on every picture with open eyes and a
/// small mark that suits the mood (sparkles, a heart, an exclamation, a tear, steam, thinking dots). Their art lies in
/// the role's atlas, cut from the figure's own box so that it lines up with the figure at its origin; each clip ends by
/// resetting "trigger" and hiding its animation.
/// </summary>
public static class IdleAnimations
{
    /// <summary>The story cast.</summary>
    public static readonly int[] Cast = { 1, 5, 18, 19, 20 };

    /// <summary>The idle animations of each picture (1 neutral, 2 waving, 3 surprised, 4 sad, 5 angry, 6 thinking, 7 shy, 8 cheering).</summary>
    public static readonly string[][] ByPicture =
    {
        ["blink"],
        ["sparkle"],
        ["blink", "exclaim"],
        ["blink", "drop"],
        ["blink", "steam"],
        ["blink", "dots"],
        ["blink", "heart"],
        ["sparkle", "heart"],
    };

    /// <summary>The folder of one picture's idle animations.</summary>
    public static string Folder(int role, int pic) => string.Format(CultureInfo.InvariantCulture, "Anims/{0}/{1}", role, pic);

    /// <summary>Registers every template under its folder.</summary>
    public static void Register()
    {
        foreach (var role in Cast)
            for (var pic = 1; pic <= ByPicture.Length; pic++)
                foreach (var kind in ByPicture[pic - 1])
                {
                    int r = role, p = pic;
                    var k = kind;
                    Templates.RegisterBuilder(Folder(role, pic) + "/rm_" + kind, () => Build(r, p, k));
                }
    }

    /// <summary>One idle animation: the shown root, below it "Anim" with the animator, the clip events and the art.</summary>
    public static GameObject Build(int role, int pic, string kind)
    {
        var atlas = "StoryAtlas_Role" + role.ToString(CultureInfo.InvariantCulture);
        var root = GameObject.CreateTemplate("rm_" + kind);
        var anim = Templates.Child(root, "Anim");
        var clip = kind switch
        {
            "blink" => Blink(anim, atlas, pic),
            "sparkle" => Sparkle(anim, atlas),
            "heart" => Drift(anim, atlas, "fx heart", new Vector2(0.08f, 0.5f), 1.4f),
            "steam" => Drift(anim, atlas, "fx steam", new Vector2(0.12f, 0.35f), 1.2f),
            "drop" => Drift(anim, atlas, "fx drop", new Vector2(0f, -0.45f), 1f),
            "exclaim" => Exclaim(anim, atlas),
            _ => Dots(anim, atlas),
        };
        var state = new AnimatorState(kind, clip, 1f);
        anim.AddComponent<Animator>().Controller = new AnimatorController(kind, [state], kind, [new AnimatorParameter("trigger", ParameterType.Int, 0)], []);
        anim.AddComponent<RoleAnimEvent>();
        return root;
    }

    private static AnimationClip Blink(GameObject anim, string atlas, int pic)
    {
        Art(anim, "Lids", atlas, "blink " + pic.ToString(CultureInfo.InvariantCulture), 1f);
        return Clip("blink", 0.14f);
    }

    private static AnimationClip Sparkle(GameObject anim, string atlas)
    {
        var curves = new List<AnimationCurve>();
        for (var i = 1; i <= 3; i++)
        {
            var name = "S" + i.ToString(CultureInfo.InvariantCulture);
            Art(anim, name, atlas, "fx sparkle" + i.ToString(CultureInfo.InvariantCulture), 0f);
            var t = (i - 1) * 0.22f;
            curves.Add(Curve(name, AnimatedProperty.Alpha, (0f, 0f), (t, 0f), (t + 0.2f, 1f), (t + 0.45f, 1f), (t + 0.7f, 0f)));
            curves.Add(Move(name, (0f, Vector2.Zero), (t, Vector2.Zero), (t + 0.7f, new Vector2(0f, 0.12f))));
        }
        return Clip("sparkle", 1.2f, curves.ToArray());
    }

    private static AnimationClip Drift(GameObject anim, string atlas, string sprite, Vector2 travel, float length)
    {
        Art(anim, "Mark", atlas, sprite, 0f);
        return Clip(sprite, length,
            Curve("Mark", AnimatedProperty.Alpha, (0f, 0f), (0.2f, 1f), (length - 0.4f, 1f), (length, 0f)),
            Move("Mark", (0f, Vector2.Zero), (length, travel)));
    }

    private static AnimationClip Exclaim(GameObject anim, string atlas)
    {
        Art(anim, "Mark", atlas, "fx exclaim", 0f);
        return Clip("exclaim", 1.1f,
            Curve("Mark", AnimatedProperty.Alpha, (0f, 0f), (0.08f, 1f), (0.8f, 1f), (1.1f, 0f)),
            Move("Mark", (0f, new Vector2(0f, -0.05f)), (0.1f, new Vector2(0f, 0.1f)), (0.2f, Vector2.Zero)));
    }

    private static AnimationClip Dots(GameObject anim, string atlas)
    {
        var curves = new List<AnimationCurve>();
        for (var i = 1; i <= 3; i++)
        {
            var name = "D" + i.ToString(CultureInfo.InvariantCulture);
            Art(anim, name, atlas, "fx dot" + i.ToString(CultureInfo.InvariantCulture), 0f);
            var t = (i - 1) * 0.3f;
            curves.Add(Curve(name, AnimatedProperty.Alpha, (0f, 0f), (t, 0f), (t + 0.12f, 1f), (1.5f, 1f), (1.8f, 0f)));
        }
        return Clip("dots", 1.8f, curves.ToArray());
    }

    private static void Art(GameObject anim, string name, string atlas, string sprite, float alpha)
    {
        var sr = Templates.Child(anim, name).AddComponent<SpriteRenderer>();
        sr.SetSpriteRef(atlas, sprite);
        sr.Color = new Color(1f, 1f, 1f, alpha);
    }

    // Every clip ends by putting "trigger" back and hiding its animation.
    private static AnimationClip Clip(string name, float length, params AnimationCurve[] curves) => new()
    {
        Name = name, Length = length, Loop = false, Curves = curves,
        Events = [new AnimationEvent(length, nameof(RoleAnimEvent.AnimatorReset), null), new AnimationEvent(length, nameof(RoleAnimEvent.AnimationEnd), null)],
    };

    private static AnimationCurve Curve(string path, AnimatedProperty property, params (float T, float V)[] keys) =>
        new() { Path = path, Property = property, Keys = keys.Select(k => new CurveKey(k.T, new Vector4(k.V, 0, 0, 0))).ToArray() };

    private static AnimationCurve Move(string path, params (float T, Vector2 P)[] keys) =>
        new() { Path = path, Property = AnimatedProperty.Position, Keys = keys.Select(k => new CurveKey(k.T, new Vector4(k.P.X, k.P.Y, 0, 0))).ToArray() };
}
