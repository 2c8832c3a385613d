/*
 * Assembles the apple throw's scene as a tree of named objects with sprites, physics bodies,
 * colliders and animators. Build lays out the playing pieces and calls Scenery for the
 * surroundings, while HandController and DogController supply the state machines. Both controllers
 * start in a looping idle and react to an integer parameter named "trigger", but the values
 * differ: 1 makes the hand throw, yet sends the dog back to idle.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Animation;
using Belvora.Engine.Rendering;

namespace Zylo;

/// <summary>
/// "PlotGame/1": the orchard road with the swinging hand, the apple template, the dog and the win ribbon, and the
/// receding scenery: the lane templates ("fars", "middles", "rocks"), the house, three clouds and the lane points.
/// </summary>
public static class AppleTemplate
{
    /// <summary>
    /// Goes to WorldKit.Sprite with each picture name and to PageKit.AtlasOf for the dog's sprite
    /// keys, so both look under the same game number.
    /// </summary>
    private const int Game = 1;

    /// <summary>Builds the template.</summary>
    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate("PlotGame1");
        // The last number is the draw order, which layers the scene: backdrop -300, clouds -250,
        // house -150, far trees -100, near scenery 50, dog 60, apple 100, basket 110, hand 120,
        // ribbon 130.
        WorldKit.Sprite(root, "Backdrop", Game, "orchard_bg", 0, 0, -300);
        Scenery(root);
        var hand = WorldKit.Sprite(root, "Hand", Game, "hand", 0, -5.3f, 120);
        hand.AddComponent<Animator>().Controller = HandController();
        // As a child of the hand, this point follows the hand's scale clips: 0.45 above the hand's
        // origin at rest, and about 0.53 at the throw's peak, where the y scale is 1.18.
        WorldKit.Node(hand, "FirePoint", 0f, 0.45f);
        WorldKit.Sprite(root, "Basket", Game, "basket", -2.6f, -6.2f, 110);
        var apples = WorldKit.Node(root, "Apples");
        var apple = WorldKit.Sprite(apples, "Apple", Game, "apple", 0, -5f, 100);
        var body = apple.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Dynamic;
        var ball = apple.AddComponent<CircleCollider2D>();
        ball.Radius = 0.3f;
        // A trigger reports overlaps without pushing, so the apple can touch the dog without
        // knocking it aside.
        ball.IsTrigger = true;
        var dog = WorldKit.Sprite(root, "Dog", Game, "dog", 0, -3.0f, 60);
        dog.AddComponent<Animator>().Controller = DogController();
        // At 95 the hit flash draws over the dog (60) and the dizzy sign (65) but under the apple
        // (100). Both effects start inactive and, as children, tilt with the dog's rotation clips.
        var hit = WorldKit.Sprite(dog, "HitEffect", Game, "hit_effect", 0, 0.3f, 95);
        hit.SetActive(false);
        var swim = WorldKit.Sprite(dog, "Dizzy", Game, "dizzy", 0, 1.0f, 65);
        swim.SetActive(false);
        WorldKit.Sprite(root, "Win", Game, "win_ribbon", 0, 1.8f, 130);
        return root;
    }

    private static void Scenery(GameObject root)
    {
        // The pictures under "fars", "middles" and "rocks" all sit at the origin, since they are
        // templates; the lane points below hold the positions.
        var fars = WorldKit.Node(root, "fars");
        WorldKit.Sprite(fars, "FarTree", Game, "far_tree", 0, 0, -100);
        WorldKit.Sprite(fars, "FarHillTree", Game, "far_hill_tree", 0, 0, -100);
        var middles = WorldKit.Node(root, "middles");
        WorldKit.Sprite(middles, "AppleTree", Game, "apple_tree", 0, 0, 50);
        WorldKit.Sprite(middles, "AppleTreePink", Game, "apple_tree_pink", 0, 0, 50);
        WorldKit.Sprite(middles, "BerryBush", Game, "bush_berry", 0, 0, 50);
        var rocks = WorldKit.Node(root, "rocks");
        WorldKit.Sprite(rocks, "Rock", Game, "rock", 0, 0, 50);
        var house = WorldKit.Sprite(root, "House", Game, "house", 2.2f, -0.6f, -150);
        // Starts with alpha 0 and draws one step above the house at the same spot, so raising its
        // alpha darkens the house without swapping the sprite.
        WorldKit.Sprite(house, "DarkFace", Game, "house_dark", 0, 0, -149, 0f);
        WorldKit.Sprite(root, "cloud1", Game, "cloud", -2.2f, 4.6f, -250);
        WorldKit.Sprite(root, "cloud2", Game, "cloud", 1.8f, 5.6f, -250);
        WorldKit.Sprite(root, "cloud3", Game, "cloud", 2.4f, 3.4f, -250);
        WorldKit.Node(root, "DistantOut", 0.4f, -0.9f);
        // Lies 0.7 straight below where "cloud2" starts, whereas "DisCloud3Out" lies 1.8 to the
        // left of "cloud3".
        WorldKit.Node(root, "DisCloud2Out", 1.8f, 4.9f);
        WorldKit.Node(root, "DisCloud3Out", 0.6f, 3.4f);
        // Each "02" point mirrors its "01" point in x, so a change on one side needs the same on
        // the other to keep the road symmetrical. The out points lie higher and nearer the centre
        // than the in points.
        WorldKit.Node(root, "FarInPoint01", -2.6f, -1.5f);
        WorldKit.Node(root, "FarOutPoint01", -0.7f, -1.05f);
        WorldKit.Node(root, "FarInPoint02", 2.6f, -1.5f);
        WorldKit.Node(root, "FarOutPoint02", 0.7f, -1.05f);
        // The middle lane is the longer one: 2.9 across and 4.2 up, against 1.9 and 0.45 for the
        // far lane.
        WorldKit.Node(root, "MidInPoint01", -3.7f, -5.5f);
        WorldKit.Node(root, "MidOutPoint01", -0.8f, -1.3f);
        WorldKit.Node(root, "MidInPoint02", 3.7f, -5.5f);
        WorldKit.Node(root, "MidOutPoint02", 0.8f, -1.3f);
    }

    // Scale only: the fire point sits on the hand's centre line, so a throw never moves it sideways.
    private static AnimationClip Clip(string name, float length, bool loop, params (float t, float x, float y)[] keys) => new()
    {
        Name = name,
        Length = length,
        Loop = loop,
        Curves = new[] { new AnimationCurve { Property = AnimatedProperty.Scale, Keys = keys.Select(k => new CurveKey(k.t, new Vector4(k.x, k.y, 1, 0))).ToArray() } },
    };

    /// <summary>The hand: idle, and a throw while "trigger" is 1.</summary>
    private static AnimatorController HandController() => new("Hand",
        new[]
        {
            new AnimatorState("idle", Clip("idle", 1f, true, (0, 1, 1), (0.5f, 1.03f, 0.97f), (1, 1, 1)), 1),
            new AnimatorState("throw", Clip("throw", 0.45f, false, (0, 1, 1), (0.15f, 0.85f, 1.18f), (0.45f, 1, 1)), 1),
        },
        "idle",
        new[] { new AnimatorParameter("trigger", ParameterType.Int, 0) },
        new[]
        {
            new AnimatorTransition("idle", "throw", new[] { new TransitionCondition("trigger", ConditionMode.Equals, 1) }, null, false),
            new AnimatorTransition("throw", "idle", Array.Empty<TransitionCondition>(), 1f, false),
        });

    /// <summary>The dog: idle, reeling while "trigger" is 2, back to idle at 1.</summary>
    private static AnimatorController DogController()
    {
        // The tilt goes from -10 to 10 and back within 0.5 s; equal first and last keys let the
        // loop repeat without a jump.
        var reel = new AnimationClip
        {
            Name = "hit",
            Length = 0.5f,
            Loop = true,
            Curves = new[] { new AnimationCurve { Property = AnimatedProperty.Rotation, Keys = new[] { new CurveKey(0, new Vector4(-10, 0, 0, 0)), new CurveKey(0.25f, new Vector4(10, 0, 0, 0)), new CurveKey(0.5f, new Vector4(-10, 0, 0, 0)) } } },
            SpriteTracks = new[] { new SpriteTrack { Keys = new[] { new SpriteKey(0, new SpriteRef(PageKit.AtlasOf(Game), "dog_hit")) } } },
        };
        // Carries its own "dog" sprite key, so that returning from "hit" also puts the normal
        // picture back in place of "dog_hit".
        var idle = new AnimationClip
        {
            Name = "idle",
            Length = 1.2f,
            Loop = true,
            Curves = new[] { new AnimationCurve { Property = AnimatedProperty.Rotation, Keys = new[] { new CurveKey(0, new Vector4(-2, 0, 0, 0)), new CurveKey(0.6f, new Vector4(2, 0, 0, 0)), new CurveKey(1.2f, new Vector4(-2, 0, 0, 0)) } } },
            SpriteTracks = new[] { new SpriteTrack { Keys = new[] { new SpriteKey(0, new SpriteRef(PageKit.AtlasOf(Game), "dog")) } } },
        };
        // Both transitions have a null source instead of a state name, so neither is tied to one
        // state. The default value 0 matches neither condition, which leaves the dog in its
        // starting idle.
        return new AnimatorController("Dog",
            new[] { new AnimatorState("idle", idle, 1), new AnimatorState("hit", reel, 1) },
            "idle",
            new[] { new AnimatorParameter("trigger", ParameterType.Int, 0) },
            new[]
            {
                new AnimatorTransition(null, "hit", new[] { new TransitionCondition("trigger", ConditionMode.Equals, 2) }, null, false),
                new AnimatorTransition(null, "idle", new[] { new TransitionCondition("trigger", ConditionMode.Equals, 1) }, null, false),
            });
    }
}
