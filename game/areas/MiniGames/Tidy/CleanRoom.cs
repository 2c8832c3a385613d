using System.Numerics;
using System.Text;
using Belvora.Engine;
using Belvora.Engine.Rendering;

namespace Zylo;

/// <summary>
/// Room tidying (mini-game 3): three areas of a room in a row. A tap on a messy item shakes it and fades it away,
/// and its tidy counterpart, when it has one, fades in at its place. When an area's mess is gone the page's next
/// button shows; the next button of the third area ends the game. A hand points at a messy item after 10 s
/// without a tidy. One game's state is class-wide; each build starts it afresh in area 1.
/// </summary>
public sealed class CleanRoom : ATinyGame
{
    /// <summary>The music of the game.</summary>
    public const string Music = "BM_Quiet";

    /// <summary>Seconds without a tidy before the hand points.</summary>
    public const float HelpDelay = 10f;

    /// <summary>The number of areas.</summary>
    public const int Areas = 3;

    /// <summary>World point of the last tap.</summary>
    public Vector2 mouse3Dpostion;

    /// <summary>The template's "BookShelf" and "Sofa".</summary>
    public GameObject? BookShelf, Sofa;

    /// <summary>The collider hit by the last tap.</summary>
    public Collider2D? pointerOut;

    /// <summary>The first area, "Counter".</summary>
    public static GameObject? Counter;

    /// <summary>The help hand.</summary>
    public static GameObject? cleanHand;

    /// <summary>The game's copy of the template.</summary>
    public static GameObject? mGO;

    /// <summary>Items tidied in the current area.</summary>
    public static int index;

    /// <summary>Child index under <see cref="mGO"/> of the current area, 1 to 3.</summary>
    public static int sortIndex = 1;

    /// <summary>The untidied messy items of the current area, by name.</summary>
    public static Dictionary<string, GameObject> MessDic = new();

    /// <summary>The tidy counterparts whose messy item is still untidied, by name.</summary>
    public static Dictionary<string, GameObject> OrderDic = new();

    /// <summary>The help hand's timer.</summary>
    public static Tickra.Handle? cleanHandle;

    /// <summary>Names of the untidied messy items, in template order.</summary>
    public static List<string> indexRecordList = new();

    private readonly StringBuilder nameBuilder = new();
    private static readonly Tickra.Callback pointHand = PointHand;

    /// <summary>Makes the game.</summary>
    public CleanRoom() : base(TinyGame.CleanRoom, typeof(CleanRoom)) { }

    /// <inheritdoc />
    public override void OnAwake()
    {
        base.OnAwake();
        MessDic = new Dictionary<string, GameObject>();
        OrderDic = new Dictionary<string, GameObject>();
        indexRecordList = new List<string>();
        sortIndex = 1;
        index = 0;
        if (Camera.Main is { } cam)
            cam.ClearFlags = CameraClearFlags.Depth;
        PlotScene.PlayMusic(Music);
        Init();
    }

    /// <summary>Builds the scene: the page, the room copied under "GameRoot", the hand hidden, area 1's items.</summary>
    public void Init()
    {
        LumoPage.ShowPage<UICleanRoom>();
        GO = PlotScene.Root();
        nameBuilder.Clear().Append("PlotGame/").Append((int)TinyGame.CleanRoom).Append(".prefab");
        var template = ResourceMgr.Load<GameObject>(nameBuilder.ToString());
        mGO = template != null && GO != null ? template.Clone(GO.Transform, true) : null;
        if (mGO == null)
        {
            Belvora.Engine.Log.Warning("[TinyGame] room tidying has no scene");
            return;
        }
        var t = mGO.Transform;
        cleanHand = t.Find("Hand")?.GameObject;
        cleanHand?.SetActive(false);
        Counter = t.Find("Counter")?.GameObject;
        BookShelf = t.Find("BookShelf")?.GameObject;
        Sofa = t.Find("Sofa")?.GameObject;
        Fill(Counter);
        HelpHand();
    }

    /// <summary>Fills the maps and the list from an area's "Mess" and "Order" groups.</summary>
    private static void Fill(GameObject? area)
    {
        var mess = area?.Transform.Find("Mess");
        if (mess != null)
            for (var i = 0; i < mess.ChildCount; i++)
            {
                var item = mess.GetChild(i).GameObject;
                if (MessDic.TryAdd(item.Name, item))
                    indexRecordList.Add(item.Name);
            }
        var order = area?.Transform.Find("Order");
        if (order != null)
            for (var i = 0; i < order.ChildCount; i++)
                OrderDic.TryAdd(order.GetChild(i).Name, order.GetChild(i).GameObject);
    }

    /// <summary>Restarts the help hand's 10 s wait, hiding the hand.</summary>
    public static void HelpHand()
    {
        cleanHandle?.Cancel();
        if (cleanHand.Alive() && cleanHand!.ActiveSelf)
            cleanHand.SetActive(false);
        cleanHandle = new Tickra.Handle();
        Tickra.In(HelpDelay, pointHand, cleanHandle);
    }

    private static void PointHand()
    {
        if (indexRecordList.Count == 0 || !cleanHand.Alive())
            return;
        var name = indexRecordList[GameRandom.Shared.Range(0, indexRecordList.Count)];
        if (!MessDic.TryGetValue(name, out var item) || !item.Alive())
            return;
        cleanHand!.Transform.SetParent(item.Transform, false);
        cleanHand.Transform.LocalPosition = new Vector3(0.2f, -0.2f, 0f);
        cleanHand.SetActive(true);
    }

    /// <inheritdoc />
    public override void OnUpdate()
    {
        base.OnUpdate();
        if (!InputSystem.sIsPointerDown() || !mGO.Alive() || sortIndex >= mGO!.Transform.ChildCount)
            return;
        SortGoods(mGO.Transform.GetChild(sortIndex).GameObject);
    }

    /// <summary>A tap in an area: a messy item under the finger is tidied.</summary>
    public void SortGoods(GameObject area)
    {
        pointerOut = null;
        var world = CameraSeam.ScreenToWorld(InputSystem.ReferenceToScreen(InputSystem.sPointerPostion()));
        mouse3Dpostion = new Vector2(world.X, world.Y);
        var hit = Physics2D.OverlapPoint(mouse3Dpostion);
        if (hit == null || !hit.Enabled)
            return;
        pointerOut = hit;
        var key = hit.GameObject.Name;
        if (!MessDic.TryGetValue(key, out var item) || !ReferenceEquals(item, hit.GameObject))
            return;
        OrderDic.Remove(key, out var tidy);
        item.Transform.TweenShakePosition(0.5f, new Vector3(0.1f), 20, 90f, false, true);
        hit.Enabled = false;
        MessDic.Remove(key);
        indexRecordList.Remove(key);
        if (item.GetComponent<SpriteRenderer>() is { } sr)
        {
            var fade = sr.TweenFade(0f, 0.5f);
            if (tidy != null && tidy.GetComponent<SpriteRenderer>() is { } shown)
                fade.OnComplete(() => { if (shown.Alive()) shown.TweenFade(1f, 0.5f); });
        }
        index++;
        HelpHand();
        if (index == MessCount(area) && sortIndex <= Areas)
            LumoPage.GetPage<UICleanRoom>()?.ShowNext();
    }

    private static int MessCount(GameObject area) => area.Transform.Find("Mess")?.ChildCount ?? 0;

    /// <summary>The next button: the next area, or the end of the game after the third.</summary>
    public static void ChangeGoods()
    {
        if (sortIndex == Areas)
        {
            Model.TinyGame.game?.EndGame();
            return;
        }
        if (!mGO.Alive() || sortIndex + 1 >= mGO!.Transform.ChildCount)
            return;
        mGO.Transform.GetChild(sortIndex).GameObject.SetActive(false);
        sortIndex++;
        index = 0;
        var area = mGO.Transform.GetChild(sortIndex).GameObject;
        area.SetActive(true);
        MessDic.Clear();
        OrderDic.Clear();
        indexRecordList.Clear();
        Fill(area);
        HelpHand();
    }

    /// <inheritdoc />
    public override void OnDormancy()
    {
        PlotScene.StopMusic(Music);
        cleanHandle?.Cancel();
        base.OnDormancy();
        MessDic.Clear();
        OrderDic.Clear();
        sortIndex = 1;
        index = 0;
        indexRecordList.Clear();
        if (mGO.Alive())
            EngineObject.Destroy(mGO);
        mGO = null;
        Counter = cleanHand = null;
        BookShelf = Sofa = null;
        GO = null;
    }

    /// <inheritdoc />
    public override void OnDisppose()
    {
        GO = null; // "GameRoot" belongs to the scene, not to the game
        base.OnDisppose();
    }
}
