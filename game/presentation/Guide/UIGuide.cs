using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Animation;
using Belvora.Engine.Prefs;

namespace Zylo;

/// <summary>
/// The tutorial overlay: a world hand placed on scene objects during the first gardening tutorial, a UI hand that
/// points at a control, and an arrow. The hand tutorial ends for good once "ShowHand" is set.
/// </summary>
public sealed class UIGuide : LumoPage
{
    /// <summary>The world hand's template.</summary>
    public const string HandTemplate = "Village/GuideHand.prefab";

    /// <summary>The arrow.</summary>
    public GameObject? arrowGuide;

    /// <summary>The world hand; none until made and again after <see cref="ClearHands"/>.</summary>
    public GameObject? HandGuide;

    /// <summary>The UI hand.</summary>
    public GameObject? HandUI;

    /// <summary>Every world hand made, in order.</summary>
    public List<GameObject>? HandList;

    /// <summary>Makes the page.</summary>
    public UIGuide() : base(UIType.Normal, UIMode.NeedBack, UICollider.Normal, UISType.Last) => uiPath = "UIPrefab/UIGuide";

    /// <inheritdoc />
    public override void Awake(GameObject go)
    {
        base.Awake(go);
        arrowGuide = go.Transform.Find("ArrowGuide")?.GameObject;
        arrowGuide?.SetActive(false);
        HandUI = go.Transform.Find("HandGuide")?.GameObject;
        HandUI?.SetActive(false);
        HandList = new List<GameObject>();
    }

    /// <summary>Shows the world hand on a scene object playing an animation state, when the tutorial allows it.</summary>
    public void ShowHand(Transform? pos, string AnimName)
    {
        var over = Prefs.GetInt("ShowHand") != 0;
        var planted = Prefs.GetInt("IsPlanted") != 0;
        var ripe = Prefs.GetInt("IsRipe") != 0;
        var save = Model.SaveObject;
        if (!over && save.Chapter == 2 && save.Section == 1 && !planted && !ripe)
        {
            if (!HandGuide.Alive() && !MakeHand(pos))
                return;
            ShowAndPlay(AnimName, false);
            return;
        }
        if (over || !planted || !ripe)
            return;
        if (!HandGuide.Alive() && !MakeHand(pos))
            return;
        ShowAndPlay(AnimName, true);
    }

    private bool MakeHand(Transform? pos)
    {
        // Without a target there is nowhere to put a new hand; it would stand at the world origin.
        if (!pos.Alive())
            return false;
        var template = ResourceMgr.Load<GameObject>(HandTemplate);
        if (template == null)
        {
            Belvora.Engine.Log.Warning("UIGuide: the hand template " + HandTemplate + " cannot be loaded");
            return false;
        }
        HandGuide = EngineObject.Instantiate(template, pos);
        HandList ??= new List<GameObject>();
        HandList.Add(HandGuide);
        return true;
    }

    private void ShowAndPlay(string animName, bool onlyWhenInScene)
    {
        var hand = HandGuide!;
        hand.SetActive(true);
        hand.Transform.LocalPosition = Vector3.Zero;
        hand.Transform.LocalScale = Vector3.One;
        if (onlyWhenInScene && !hand.ActiveInHierarchy)
            return;
        hand.GetComponent<Animator>()?.Play(animName);
    }

    /// <summary>Hides the world hands; with <paramref name="isDone"/> the hand tutorial ends for good.</summary>
    public void HideHand(bool isDone)
    {
        if (HandGuide.Alive() && HandGuide.ActiveInHierarchy && HandList != null)
        {
            foreach (var hand in HandList)
            {
                if (hand.Alive())
                    hand.SetActive(false);
            }
        }
        if (isDone)
            Prefs.SetInt("ShowHand", 1);
    }

    /// <summary>Shows the UI hand just right of a control.</summary>
    public void ShowHandOnUI(Transform pos)
    {
        if (!HandUI.Alive() || !pos.Alive())
            return;
        HandUI.SetActive(true);
        var at = pos.Position;
        HandUI.Transform.Position = new Vector3(at.X + 0.7f, at.Y, at.Z);
    }

    /// <summary>Shows the arrow unless its tutorial is over.</summary>
    public void ShowArrow()
    {
        if (Prefs.GetInt("ShowArrow") == 0)
            arrowGuide?.SetActive(true);
    }

    /// <summary>Hides the arrow and ends its tutorial.</summary>
    public void HideArrow()
    {
        arrowGuide?.SetActive(false);
        Prefs.SetInt("ShowArrow", 1);
    }

    /// <summary>Destroys every world hand; the next <see cref="ShowHand"/> makes a new one.</summary>
    public void ClearHands()
    {
        if (HandList != null)
        {
            foreach (var hand in HandList)
            {
                if (hand.Alive())
                    EngineObject.DestroyImmediate(hand);
            }
            HandList.Clear();
        }
        HandGuide = null;
    }
}
