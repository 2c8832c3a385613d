using System.Numerics;
using Belvora.Engine;

namespace Zylo;

/// <summary>The apple throw's page: the dog's hearts on a head panel that slides in, the win button and the home button.</summary>
public sealed class UIFightDog : LumoPage
{
    /// <summary>The hearts, one per child of "Head/Doghealth" (its child "Blood").</summary>
    public readonly List<GameObject> bloodLinks = new();

    /// <summary>The head panel.</summary>
    public GameObject? HeadTF;

    /// <summary>The head panel's slide.</summary>
    public Tween? headTweener;

    /// <summary>The win button.</summary>
    public GameObject? WinTF;

    private readonly Tickra.Handle winHandle = new();
    private Vector3 headHome;

    /// <summary>Makes the page.</summary>
    public UIFightDog() : base(UIType.Normal, UIMode.DoNothing, UICollider.None, UISType.Nomal) => uiPath = "UIPrefab/UIFightDog";

    /// <inheritdoc />
    public override void Awake(GameObject go)
    {
        base.Awake(go);
        HeadTF = go.Transform.Find("Head")?.GameObject;
        bloodLinks.Clear();
        if (go.Transform.Find("Head/Doghealth") is { } health)
            for (var i = 0; i < health.ChildCount; i++)
                if (health.GetChild(i).Find("Blood") is { } blood) bloodLinks.Add(blood.GameObject);
        WinTF = Triggers.GetValueOrDefault(E_UITrigger.EndGame_Win_UIFightDog)?.GameObject;
        MakeHeadTween();
        var common = Singeton<LanguageVODictionary>.Dock;
        if (WinTF?.Transform.Find("Text")?.GameObject.GetComponent<Belvora.Engine.UI.Text>() is { } label) label.Value = common.GetLanguageByTextID(40007);
        if (go.Transform.Find("Tip")?.GameObject.GetComponent<Belvora.Engine.UI.Text>() is { } tip) tip.Value = common.GetLanguageByTextID(40005);
        if (Triggers.TryGetValue(E_UITrigger.EndGame_Win_UIFightDog, out var win))
            win.onClick += _ => Model.TinyGame.game?.EndGame();
        if (Triggers.TryGetValue(E_UITrigger.Home_UIFightDog_, out var home))
            home.onClick += _ => StoryRoutes.ToHall();
    }

    private void MakeHeadTween()
    {
        if (HeadTF == null)
            return;
        headHome = HeadTF.Transform.Position;
        headTweener = HeadTF.Transform.TweenMoveY(headHome.Y, 1f).From(20f).SetAutoKill(false).Paused();
    }

    /// <inheritdoc />
    public override void Active()
    {
        base.Active();
        winHandle.Cancel();
        // A mode change may have killed every tween; the panel gets a fresh slide then.
        if (headTweener is not { IsActive: true })
            MakeHeadTween();
        headTweener?.Restart();
        WinTF?.SetActive(false);
        Triggers.GetValueOrDefault(E_UITrigger.Home_UIFightDog_)?.GameObject.SetActive(!StoryRoutes.ReturnForbiden());
    }

    /// <inheritdoc />
    public override void Hide()
    {
        winHandle.Cancel();
        base.Hide();
    }

    /// <summary>Shows heart i while i is below the hearts left; only hearts whose state differs change.</summary>
    public void BindDogBlood(Cint hearts) => hearts.Bind(v =>
    {
        for (var i = 0; i < bloodLinks.Count; i++)
        {
            var on = i < v;
            if (bloodLinks[i].ActiveSelf != on) bloodLinks[i].SetActive(on);
        }
    });

    /// <summary>The win: the head panel slides away, and 0.5 s later the win button pops in.</summary>
    public void Win()
    {
        headTweener?.PlayBackwards();
        Tickra.In(0.5f, () =>
        {
            if (WinTF == null) return;
            WinTF.SetActive(true);
            var scale = Vector3.One;
            WinTF.Transform.LocalScale = Vector3.Zero;
            WinTF.Transform.TweenScale(scale, 0.5f).SetEase(Ease.InOutBack).SetAutoKill(false);
        }, winHandle);
    }
}
