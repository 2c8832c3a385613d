using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>
/// The hide-and-seek page: one speech bubble per speaker over the stage, the turn panel shown between stages,
/// the start button of each search and the back button to the hall.
/// </summary>
public sealed class UISeekDemon : LumoPage
{
    /// <summary>Seconds per character of the typed lines (text speed 2).</summary>
    public const float CharTime = 0.01f;

    /// <summary>The bubble of each speaker, by role id.</summary>
    public readonly Dictionary<int, GameObject> mapDialog = new();

    /// <summary>The four bubble templates, by kind.</summary>
    public readonly List<GameObject?> dialogPres = new();

    /// <summary>The measuring text, the bubble layer, the turn panel and the back button's holder.</summary>
    public GameObject? calcText, dialogT, TurnPanel, BackBtn, StartBtn, seekPanel;

    private static readonly string[] BubblePaths =
    {
        "Scenario/NewDialogRight.prefab", "Scenario/NewDialogLeft.prefab", "Scenario/NewDialogLeftR.prefab", "Scenario/NewDialogRightR.prefab",
    };

    /// <summary>Makes the page.</summary>
    public UISeekDemon() : base(UIType.Normal, UIMode.DoNothing, UICollider.None, UISType.Nomal) => uiPath = "UIPrefab/UISeekDemon";

    /// <inheritdoc />
    public override void Awake(GameObject go)
    {
        base.Awake(go);
        seekPanel = go;
        var tf = go.Transform;
        calcText = tf.Find("CalcLengthText")?.GameObject;
        dialogT = tf.Find("Dialogue")?.GameObject;
        TurnPanel = tf.Find("TurnPanel")?.GameObject;
        BackBtn = tf.Find("BackBtn")?.GameObject;
        dialogPres.Clear();
        for (var i = 0; i < BubblePaths.Length; i++)
            dialogPres.Add(ResourceMgr.Load<GameObject>(BubblePaths[i]) ?? SeekBubbleLayout.Build(i));
        if (Triggers.TryGetValue(E_UITrigger.StartBrtn_UISeekDemon_, out var start))
        {
            StartBtn = start.GameObject;
            start.onClick += _ => SeekDemon.StartSearch();
            if (start.Transform.Find("Text")?.GameObject.GetComponent<Text>() is { } label)
                label.Value = Singeton<LanguageVODictionary>.Dock.GetLanguageByTextID(40002);
            StartBtn.SetActive(false);
        }
        if (Triggers.TryGetValue(E_UITrigger.BackBtn_Back_UISeekDemon, out var back))
            back.onClick += _ =>
            {
                SeekDemon.ClearGame();
                StoryRoutes.ToHall();
            };
        if (TurnPanel?.GetComponent<Image>() is { } panel)
            panel.RaycastTarget = false;
    }

    /// <inheritdoc />
    public override void Active()
    {
        base.Active();
        BackBtn?.SetActive(!StoryRoutes.ReturnForbiden());
        StartBtn?.SetActive(false);
    }

    /// <summary>Shows a line in the speaker's bubble at a world position; returns the typing time.</summary>
    public float GenerateNewDialog(string content, int roleId, int type, Vector3 pos)
    {
        var reused = mapDialog.TryGetValue(roleId, out var bubble) && bubble.Alive();
        if (!reused)
        {
            var template = type >= 0 && type < dialogPres.Count ? dialogPres[type] : null;
            bubble = template == null ? null : GOPool.Create(template, false, null, null);
            if (bubble == null)
                return 0f;
            mapDialog[roleId] = bubble;
        }
        bubble!.SetActive(true);
        var cam = Belvora.Engine.Rendering.Camera.Main;
        var camX = cam?.Transform.Position.X ?? 0;
        var camY = cam?.Transform.Position.Y ?? 0;
        bubble.Transform.Position = new Vector3(pos.X - camX, pos.Y - camY, 0);
        var calc = calcText?.GetComponent<Text>();
        if (calc != null)
        {
            ((RectTransform)calc.Transform).SizeDelta = new Vector2(300, 0);
            calc.HorizontalOverflow = HorizontalWrapMode.Wrap;
            calc.Value = content;
        }
        var name = bubble.Transform.Find("Name/Text")?.GameObject.GetComponent<Text>();
        if (name != null) name.Value = Singeton<LanguageVODictionary>.Dock.GetLanguageByTextID(roleId);
        var time = CharTime * content.Length;
        var box = bubble;
        Tickra.In(0f, () => Settle(box, content, time, reused, calc, name), null);
        return time;
    }

    // The frame after a line is set: the name plate and the bubble take their size, the bubble moves onto the
    // bubble layer (kept inside the screen) and the line is typed, a new bubble fading in first.
    private void Settle(GameObject bubble, string content, float time, bool reused, Text? calc, Text? name)
    {
        if (!bubble.Alive())
            return;
        var bt = bubble.Transform;
        var minWidth = Math.Max((name?.PreferredWidth ?? 0) + 45, 123);
        if (bt.Find("Name") is RectTransform plate) plate.SizeDelta = new Vector2(minWidth, 55);
        if (calc != null)
            bubble.GetComponent<NewDialogFilter>()?.SetSize(300, calc.GetPreferredHeight(300), calc.PreferredWidth, minWidth);
        if (dialogT != null) bt.SetParent(dialogT.Transform, true);
        bt.LocalScale = Vector3.One;
        if (bt is RectTransform rt)
        {
            var half = Math.Max(rt.SizeDelta.X, 200) / 200f;
            var p = bt.Position;
            bt.Position = new Vector3(Math.Clamp(p.X, -3.6f + half, 3.6f - half), p.Y, p.Z);
        }
        var text = bt.Find("Text")?.GameObject.GetComponent<Text>();
        if (text != null) text.Value = "";
        if (reused)
        {
            text?.TweenText(content, time);
            return;
        }
        PlotScene.Effect("Dialog");
        var image = bubble.GetComponent<Image>();
        foreach (var part in new[] { "Arrow", "Name", "Name/Text" })
            if (bt.Find(part)?.GameObject.GetComponent<Graphic>() is { } g)
            {
                g.Color = g.Color with { A = 0f };
                g.TweenFade(1f, 0.2f);
            }
        if (image == null)
        {
            text?.TweenText(content, time);
            return;
        }
        image.Color = new Color(1, 1, 1, 0);
        image.TweenFade(1f, 0.2f).OnComplete(() => text?.TweenText(content, time));
    }

    /// <summary>Takes a speaker's bubble away.</summary>
    public void RecycleDialog(int roleId)
    {
        if (!mapDialog.Remove(roleId, out var bubble) || !bubble.Alive())
            return;
        Tweens.Kill(bubble.Transform.Find("Text")?.GameObject.GetComponent<Text>() ?? (object)bubble);
        GOPool.Recicle(bubble);
    }
}
