using System.Globalization;
using Belvora.Engine;
using Belvora.Engine.Animation;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>The chapter title card: shown before a chapter's first content; a tap fades to white, builds the story under the cover and closes the card.</summary>
public sealed class UIFirstSection : LumoPage
{
#pragma warning disable CS1591
    public Text? chapterTxt, nameTxt;
    public Animator? anim;
#pragma warning restore CS1591

    private Action? mi_Action;

    /// <summary>Makes the page.</summary>
    public UIFirstSection() : base(UIType.PopUp, UIMode.DoNothing, UICollider.None, UISType.Nomal) => uiPath = "UIPrefab/UIFirstSection";

    /// <inheritdoc />
    public override void Awake(GameObject go)
    {
        base.Awake(go);
        chapterTxt = go.Transform.Find("Frame/Chapter")?.GameObject.GetComponent<Text>();
        nameTxt = go.Transform.Find("Frame/Name")?.GameObject.GetComponent<Text>();
        anim = go.Transform.Find("Pics")?.GameObject.GetComponent<Animator>();
        if (Triggers.TryGetValue(E_UITrigger.BG_UIFirstSection_, out var bg)) bg.onSilenceClick += _ => OnTap();
        else Log.Warning("UIFirstSection: the layout has no control " + nameof(E_UITrigger.BG_UIFirstSection_));
    }

    private void OnTap()
    {
        // The fade blocks input from its start, so one tap starts one fade.
        if (LumoPage.BlockingFades > 0) return;
        LumoPage.FadeTransmit(2f, 1f, new Color(1, 1, 1, 1), true, null, () =>
        {
            var action = mi_Action;
            mi_Action = null;
            action?.Invoke();
            LumoPage.ClosePage<UIFirstSection>();
        }, null);
    }

    /// <inheritdoc />
    public override void Active()
    {
        base.Active();
        FadeIn();
    }

    /// <summary>Fills the card for the entered chapter and plays its picture.</summary>
    public void FadeIn()
    {
        var chapter = Model.Content.EnterChapter;
        var language = Singeton<LanguageVODictionary>.Dock;
        if (chapterTxt != null) chapterTxt.Value = language.GetLanguageByTextID(2000 + chapter);
        if (nameTxt != null) nameTxt.Value = language.GetLanguageByTextID(1000 + chapter);
        var state = "sc" + chapter.ToString(CultureInfo.InvariantCulture);
        if (anim != null && anim.HasState(state)) anim.Play(state);
        else Log.Warning("UIFirstSection: no picture state " + state);
    }

    /// <summary>Keeps the action the tap runs under the cover.</summary>
    public void SetMiAction(Action miAction) => mi_Action = miAction;
}
