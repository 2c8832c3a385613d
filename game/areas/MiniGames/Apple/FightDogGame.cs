using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Animation;
using Belvora.Engine.Rendering;

namespace Zylo;

/// <summary>
/// The apple throw (mini-game 1): a hand swings along the bottom; lifting the finger throws an apple 0.3 s later,
/// and an apple that leaves the hand inside the central window hits the dog. Three hits win; misses cost nothing.
/// A receding scenery moves behind the play on its own. Every play is built afresh from the pool: hearts, flags,
/// queues and timers are set in <see cref="OnAwake"/> and cancelled or returned in <see cref="OnDormancy"/>.
/// </summary>
public sealed partial class FightDogGame : ATinyGame
{
    /// <summary>The music of the game.</summary>
    public const string Music = "BM_Battle";

    /// <summary>Shrink factor of middle objects, rocks and the dog; of far objects and the house.</summary>
    public float MidScaleRate = 0.7f, FarScaleRate = 0.2f;

    /// <summary>Distance rate below which scenery fades; rate at which middle objects and rocks are transparent.</summary>
    public float FadeDis = 0.2f, DisDis = 0.1f;

    /// <summary>The dog's hearts.</summary>
    public readonly Cint DogHP = new(0);

    /// <summary>The swinging hand, the point apples leave from, the apple template, the dog and its two effects, the win decoration.</summary>
    public GameObject? Hand, FirePoint, ApplePref, Dog, HitEffObj, SwimEffObj, WinGO;

    /// <summary>The hand's and the dog's animation.</summary>
    public Animator? hanAnim, dogAnim;

    /// <summary>The dog's home position and its distance to the vanishing point.</summary>
    public Vector3 DogOpos;

    /// <summary>Distance from <see cref="DogOpos"/> to <see cref="rockOut"/>.</summary>
    public float dog_Mis;

    /// <summary>The hand's velocity, and where the dog heads this frame.</summary>
    public Vector3 handSpeed, DogToPos;

    /// <summary>The dog's speed.</summary>
    public float DogMoveSpeed = 0.7f;

    /// <summary>The force given to a thrown apple; x is rewritten per throw.</summary>
    public Vector2 appleForce;

    /// <summary>Flying apples, oldest first, and the seconds of flight each has left.</summary>
    public Queue<GameObject> apples = new();

    /// <summary>Seconds of flight left per apple.</summary>
    public Dictionary<GameObject, float> applesLifes = new();

    /// <summary>Seconds until a throw is accepted.</summary>
    public float throwCd;

    /// <summary>Handles of pending throw and hit steps, and idle handles for reuse.</summary>
    public List<Tickra.Handle> planHandles = new();

    /// <summary>Idle handles.</summary>
    public Stack<Tickra.Handle> a_planHandles = new();

    /// <summary>The dog's own material and the hit-flash material.</summary>
    public Material? dogDfMat, hitDogMat;

    /// <summary>The dog is reeling from a hit; a hit is on its way or the dog still reels from it.</summary>
    public bool DogSpow, isDamagePlan;

    private SpriteRenderer? dogSprite;
    private readonly Tickra.Handle hitFlashHide = new(), handHide = new();

    /// <summary>Makes the game.</summary>
    public FightDogGame() : base(TinyGame.FightDog, typeof(FightDogGame)) { }

    /// <inheritdoc />
    public override void OnAwake()
    {
        base.OnAwake();
        // A play that follows one left mid-hit starts clear: no reeling, no hit on its way, no cool-down.
        DogSpow = false;
        isDamagePlan = false;
        throwCd = 0f;
        apples.Clear();
        applesLifes.Clear();
        GO = PlotScene.CloneTemplate((int)TinyGame.FightDog);
        var rate = Model.ScreenFitRate;
        ScenerySetUp();
        Hand = GameObject.Find("Hand");
        if (Hand != null)
        {
            var p = Hand.Transform.Position;
            Hand.Transform.Position = new Vector3(p.X, p.Y * rate, p.Z);
            hanAnim = Hand.GetComponentInChildren<Animator>();
            FirePoint = Hand.Transform.FindInChildren("FirePoint")?.GameObject;
        }
        handSpeed = new Vector3(-5, 0, 0);
        ApplePref = GameObject.Find("Apple");
        if (ApplePref?.GetComponent<Rigidbody2D>() is { } body)
            body.GravityScale *= rate * 1.1f;
        ApplePref?.SetActive(false);
        appleForce = new Vector2(0, 700 * rate);
        Dog = GameObject.Find("Dog");
        if (Dog != null)
        {
            DogOpos = Dog.Transform.Position;
            dog_Mis = Vector3.Distance(DogOpos, rockOut);
            HitEffObj = Dog.Transform.ChildCount > 0 ? Dog.Transform.GetChild(0).GameObject : null;
            SwimEffObj = Dog.Transform.ChildCount > 1 ? Dog.Transform.GetChild(1).GameObject : null;
            HitEffObj?.SetActive(false);
            SwimEffObj?.SetActive(false);
            dogAnim = Dog.GetComponentInChildren<Animator>();
            dogSprite = Dog.GetComponent<SpriteRenderer>();
            dogDfMat = dogSprite?.SharedMaterial;
        }
        hitDogMat = ResourceMgr.Load<Material>("Material/Sprites_SenpleSprite_Color.mat");
        DogHP.SetPropert(3);
        WinGO = GameObject.Find("Win");
        WinGO?.SetActive(false);
        if (controler != null)
            controler.upActions += ThrowApple;
        LumoPage.ShowPage<UIFightDog>().BindDogBlood(DogHP);
        PlotScene.PlayMusic(Music);
    }

    /// <inheritdoc />
    public override void OnDormancy()
    {
        PlotScene.StopMusic(Music);
        DogHP.ClearBind();
        LumoPage.ClosePage<UIFightDog>();
        if (controler != null)
            controler.upActions -= ThrowApple;
        SceneryTeardown();
        foreach (var apple in apples)
            GOPool.Recicle(apple);
        apples.Clear();
        applesLifes.Clear();
        foreach (var h in planHandles)
            h.Cancel();
        hitFlashHide.Cancel();
        handHide.Cancel();
        SceneryRelease();
        if (ApplePref != null)
            GOPool.Release(ApplePref);
        foreach (var h in planHandles)
            a_planHandles.Push(h);
        planHandles.Clear();
        a_planHandles.Clear();
        farPrefs.Clear();
        middlePrefs.Clear();
        rockPrefs.Clear();
        Hand = null;
        GO = null;
        DogSpow = false;
        isDamagePlan = false;
        base.OnDormancy();
    }

    private Tickra.Handle TakeHandle()
    {
        var h = a_planHandles.Count > 0 ? a_planHandles.Pop() : new Tickra.Handle();
        planHandles.Add(h);
        return h;
    }

    private void GiveBack(Tickra.Handle h)
    {
        if (planHandles.Remove(h))
            a_planHandles.Push(h);
    }
}
