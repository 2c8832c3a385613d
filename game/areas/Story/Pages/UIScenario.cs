/*
 * Turns story elements into on-screen animation and reports back through flags on those elements.
 * Awake looks up the layout's parts and binds the clicks; Active puts the panels back to their
 * hidden state. Dialogue and narration follow one pattern: the content goes into calcText for
 * measuring, a Tickra callback sizes the box and fades it in, and a typing tween held in tTw sets
 * the element's IsOver when it completes. A choice instead writes the picked id to the element and
 * clears its waiting flag. Parts missing from the layout are mostly tolerated by null checks, so a
 * scene can run without them.
 */
using System.Globalization;
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>
/// The dialogue scene's page: the characters' boxes (sized, placed and typed here), the narrator panel, the answers
/// of a choice, the chat button, the return control with its confirmation and the end-of-section panel.
/// </summary>
public sealed class UIScenario : LumoPage
{
#pragma warning disable CS1591
    public Image? bgImage;
    public Transform? dialogT, endSectionT, narratorT, optionT;
    public Image? commuImg;
    public Text? calcText;
    /// <summary>
    /// Captured in Awake, because choosing an answer shrinks the option panel to zero and the next
    /// choice needs the layout's scale to grow back to.
    /// </summary>
    public Vector3 optionOriScale = Vector3.One;
    /// <summary>
    /// The typing tween started last, shared by dialogue and narration, so SetDialogToEnd acts on
    /// whichever began most recently.
    /// </summary>
    public Tween? tTw;
    public UIBaseTrigger? ReturnButton;
    public Transform? tipImg;
#pragma warning restore CS1591

    /// <summary>The role and chat suffix the chat button opens.</summary>
    public (int Role, string File) curChat;

    /// <summary>Makes the page.</summary>
    public UIScenario() : base(UIType.Normal, UIMode.DoNothing, UICollider.None, UISType.Nomal) => uiPath = "UIPrefab/UIScenario";

    /// <summary>
    /// Typing time per visible character, from the settings table. An index outside the table is
    /// logged and falls back to entry 0, so the table needs at least one entry.
    /// </summary>
    private static float Speed(int index)
    {
        var speeds = Model.Growing.Setting.ChineseSpeed;
        if (index < 0 || index >= speeds.Length)
        {
            Log.Warning("UIScenario: typing speed " + index + " is unknown; speed 0 is used");
            index = 0;
        }
        return speeds[index];
    }

    /// <inheritdoc />
    public override void Awake(GameObject go)
    {
        base.Awake(go);
        var t = go.Transform;
        dialogT = t.Find("Dialogue");
        // Taken by position, not by name, as is child 4 below: reordering the layout's children
        // changes what these fields point to.
        endSectionT = t.ChildCount > 3 ? t.GetChild(3) : null;
        narratorT = t.Find("Narrator");
        optionT = t.Find("Option");
        commuImg = t.ChildCount > 4 ? t.GetChild(4).GameObject.GetComponent<Image>() : null;
        calcText = t.Find("CalcLengthText")?.GameObject.GetComponent<Text>();
        tipImg = t.Find("tip");
        narratorT?.GameObject.SetActive(false);
        optionT?.GameObject.SetActive(false);
        if (optionT != null) optionOriScale = optionT.LocalScale;
        Bind(E_UITrigger.LobbyBtn_UIScenario_, _ => tipImg?.GameObject.SetActive(true));
        Bind(E_UITrigger.Sure_tipImg_UICartoon, _ => ChapterVODictionary.LeaveForHall());
        Bind(E_UITrigger.Not_tipImg_UICartoon, _ => tipImg?.GameObject.SetActive(false));
        Bind(E_UITrigger.EndSection_UIScenario_, _ => ChapterVODictionary.LeaveForHall());
        Bind(E_UITrigger.Commu_UIScenario_, OnCommu);
        if (Triggers.TryGetValue(E_UITrigger.LobbyBtn_UIScenario_, out var back)) ReturnButton = back;
        commuImg?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Adds the click to the named control's existing handlers; a control absent from the layout
    /// costs a warning and leaves the rest of the page working.
    /// </summary>
    private void Bind(E_UITrigger name, VoidDelegate click)
    {
        if (Triggers.TryGetValue(name, out var trigger)) trigger.onClick += click;
        else Log.Warning("UIScenario: the layout has no control " + name);
    }

    private void OnCommu(GameObject go)
    {
        var chat = StorySeams.Chat;
        // Hidden before the chat check, so the button goes away on a click even when no chat is
        // available.
        go.SetActive(false);
        if (chat == null) return;
        chat.StartCaching();
        chat.OpenScenarioChat(curChat.Role, curChat.File);
    }

    /// <inheritdoc />
    public override void Active()
    {
        base.Active();
        tipImg?.GameObject.SetActive(false);
        endSectionT?.GameObject.SetActive(false);
        narratorT?.GameObject.SetActive(false);
        if (narratorT?.GameObject.GetComponent<Image>() is { } img) img.Color = new Color(0, 0, 0, 0);
        SetReturnButton(!Model.Content.ReturnForbiden);
    }

    /// <summary>Shows or hides the return control.</summary>
    public void SetReturnButton(bool show) => ReturnButton?.GameObject.SetActive(show);

    /// <summary>Sizes, places, fills and types a dialogue box; <paramref name="opaque"/> when it is the speaker's box again.</summary>
    public void GenerateNewDialog(DialogElement ele, bool opaque)
    {
        var box = ele.GO;
        if (box == null || calcText == null) return;
        var v = ele.vo.Value;
        var language = Singeton<LanguageVODictionary>.Dock;
        // The record holds a text id; the section's language table gives the words that are
        // measured and typed.
        var content = language.GetSectionLanguageByTextID(v.Text);
        ((RectTransform)calcText.Transform).SizeDelta = new Vector2(300, 0);
        calcText.HorizontalOverflow = HorizontalWrapMode.Wrap;
        calcText.Value = content;
        var bt = box.Transform;
        var nameText = bt.Find("Name/Text")?.GameObject.GetComponent<Text>();
        if (nameText != null) nameText.Value = language.GetLanguageByTextID(v.Role);
        // Total duration grows with the visible characters, markup excluded: at 0.05 per
        // character, 20 visible characters take 1 second.
        var costTime = Speed(v.Speed) * RichTextLength(content);
        // The measuring and layout run in a scheduled callback, by which time the box may have
        // been destroyed; hence the Alive check first.
        Tickra.In(0f, () =>
        {
            if (!box.Alive()) return;
            // Room for the name plus 45, never under 123: a name 60 wide gives 105 and so 123, a
            // name 100 wide gives 145.
            var minWidth = Math.Max((nameText?.PreferredWidth ?? 0) + 45, 123);
            if (bt.Find("Name") is RectTransform plate) plate.SizeDelta = new Vector2(minWidth, 55);
            box.GetComponent<NewDialogFilter>()?.SetSize(300, calcText.GetPreferredHeight(300), calcText.PreferredWidth, minWidth);
            if (dialogT != null) bt.SetParent(dialogT, true);
            Singeton<ScenarioSystem>.Dock.SetDialogPosition(v.Role, bt);
            bt.LocalScale = Vector3.One;
            var text = bt.Find("Text")?.GameObject.GetComponent<Text>();
            // With nowhere to type, the element is marked over at once, since no typing tween will
            // do it.
            if (text == null)
            {
                ele.IsOver = true;
                return;
            }
            text.Value = "";
            // The speaker's box is already visible, so the sound and the fade-in are skipped and
            // only the new text is typed.
            if (opaque)
            {
                Type(text, content, costTime, ele);
                return;
            }
            Singeton<AudioSystem>.Dock.PlayAudio("Dialog", false, 0f, AudioType.AE);
            var own = box.GetComponent<Image>();
            var arrow = bt.Find("Arrow")?.GameObject.GetComponent<Image>();
            if (own != null) own.Color = new Color(1, 1, 1, 0);
            if (arrow != null)
            {
                arrow.Color = new Color(1, 1, 1, 0);
                arrow.TweenFade(1f, 0.2f);
            }
            bt.Find("Name")?.GameObject.GetComponent<Image>()?.TweenFade(1f, 0.2f);
            nameText?.TweenFade(1f, 0.2f);
            // Typing waits for the box's fade to complete; a box without an image of its own has
            // no fade to wait for and types immediately.
            if (own == null) Type(text, content, costTime, ele);
            else own.TweenFade(1f, 0.2f).OnComplete(() => Type(text, content, costTime, ele));
        }, null);
    }

    private void Type(Text text, string content, float costTime, DialogElement ele)
    {
        tTw = text.TweenText(content, costTime).OnComplete(() => ele.IsOver = true);
    }

    /// <summary>The number of characters a text shows, markup left out.</summary>
    public static int RichTextLength(string text) => Belvora.Engine.RichTextReveal.CountVisible(text);

    /// <summary>Completes the typing at once; does nothing when no typing runs.</summary>
    public void SetDialogToEnd()
    {
        if (tTw is not { IsActive: true }) return;
        tTw.Complete();
    }

    /// <summary>Shows and types a narration.</summary>
    public void PlayNarrator(NarratorElement ele)
    {
        // Without a panel or a measuring text the narration counts as finished straight away, so
        // nothing waits on it.
        if (narratorT == null || calcText == null)
        {
            ele.IsOver = true;
            return;
        }
        var content = Singeton<LanguageVODictionary>.Dock.GetSectionLanguageByTextID(ele.vo.Value.Text);
        var text = narratorT.Find("Text")?.GameObject.GetComponent<Text>();
        var fitter = text?.GameObject.GetComponent<ContentSizeFitter>();
        if (text == null)
        {
            ele.IsOver = true;
            return;
        }
        // The fitter is on only while the full text is measured; the callback turns it off before
        // setting the text's size by hand.
        if (fitter != null) fitter.Enabled = true;
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        ((RectTransform)text.Transform).SizeDelta = new Vector2(490, 0);
        text.Value = content;
        ((RectTransform)calcText.Transform).SizeDelta = new Vector2(490, 0);
        calcText.Value = content;
        text.Color = text.Color with { A = 1 };
        Tickra.In(0f, () =>
        {
            if (!narratorT.Alive()) return;
            var height = text.GetPreferredHeight(490);
            var panel = (RectTransform)narratorT;
            panel.SizeDelta = new Vector2(panel.SizeDelta.X, height + 20);
            if (fitter != null) fitter.Enabled = false;
            text.Value = "";
            // Lines are counted at 30 units each, with 0.01 of a line as tolerance: height 30
            // gives 0.99, rounded up to 1, so one line; height 60 gives 1.99, so two. A single
            // line shrinks the text to its own width, while longer text keeps the full 490.
            var oneLine = (int)Math.Ceiling(calcText.GetPreferredHeight(490) / 30f - 0.01f) < 2;
            ((RectTransform)text.Transform).SizeDelta = new Vector2(oneLine ? calcText.PreferredWidth : 490, height);
            narratorT.GameObject.SetActive(true);
            var img = narratorT.GameObject.GetComponent<Image>();
            // Narration uses speed entry 1 whatever the record says. It is a local function so
            // that it can run directly or after the panel's fade.
            void StartTyping() => tTw = text.TweenText(content, Speed(1) * RichTextLength(content)).SetEase(Ease.Linear)
                .OnComplete(() => ele.IsOver = true);
            if (img == null)
            {
                StartTyping();
                return;
            }
            img.Color = new Color(1, 1, 1, 0);
            img.TweenFade(1f, 0.2f).OnComplete(StartTyping);
        }, null);
    }

    /// <summary>Hides the narrator panel.</summary>
    public void CloseNarrator() => narratorT?.GameObject.SetActive(false);

    /// <summary>Shows one button per answer of the choice.</summary>
    public void PopUpOptionPanel(OptionElement ele)
    {
        if (optionT == null) return;
        // Child 0 is left alone; answer buttons start at child 1. Hiding them all first clears the
        // buttons of an earlier, longer choice.
        for (var i = 1; i < optionT.ChildCount; i++) optionT.GetChild(i).GameObject.SetActive(false);
        var options = ele.vo.Value.Option;
        if (options.Count > 3) Log.Error("UIScenario: a choice has " + options.Count + " answers; only three are shown");
        // Bounded by three, by the number of answers and by the buttons present. Button i shows
        // answer i - 1.
        for (var i = 1; i <= Math.Min(3, options.Count) && i < optionT.ChildCount; i++)
        {
            // An answer such as "12_5" shows text 12 and leads to record 5. Anything else is
            // logged and its button stays hidden from the loop above.
            var parts = options[i - 1].Split('_');
            if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var textId)
                || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var next))
            {
                Log.Error("UIScenario: answer \"" + options[i - 1] + "\" is not \"text_next\"");
                continue;
            }
            var button = optionT.GetChild(i).GameObject;
            button.SetActive(true);
            if (button.Transform.Find("Text")?.GameObject.GetComponent<Text>() is { } label)
                label.Value = Singeton<LanguageVODictionary>.Dock.GetSectionLanguageByTextID(textId);
            var trigger = UIBaseTrigger.Get(button);
            var panel = optionT;
            // Assigned rather than added, so a reused button drops the handler that pointed at the
            // previous choice's element.
            trigger.onClick = _ =>
            {
                // The chosen id is stored before the panel shrinks, and the waiting flag is
                // cleared only after it is hidden, so whoever sees the flag drop finds the id in
                // place.
                ele.nid = next;
                panel.TweenScale(Vector3.Zero, 0.2f).SetEase(Ease.Linear).OnComplete(() =>
                {
                    panel.GameObject.SetActive(false);
                    ele.isWating = false;
                });
            };
        }
        // Set to zero before the panel is activated, so it grows from nothing instead of appearing
        // at full size first.
        optionT.LocalScale = Vector3.Zero;
        optionT.GameObject.SetActive(true);
        optionT.TweenScale(optionOriScale, 0.2f).SetEase(Ease.Linear);
    }

    /// <summary>Fades in the chat button for the chat a scene hands over.</summary>
    public void CommuButtonFadeIn(int role, string file)
    {
        // Kept for OnCommu, which reads it at click time; it is stored even when the layout has no
        // chat image.
        curChat = (role, file);
        if (commuImg == null) return;
        commuImg.GameObject.SetActive(true);
        commuImg.Color = new Color(1, 1, 1, 0);
        commuImg.TweenFade(1f, 0.5f);
    }

    /// <summary>Shows the end-of-section panel.</summary>
    public void EndSectionFadeIn() => endSectionT?.GameObject.SetActive(true);
}
