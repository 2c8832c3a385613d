/*
 * Draws the comic's speech bubbles on a page over the story, measures and types their text, and
 * carries the controls for leaving and for opening a chat. Awake finds the controls by path and
 * binds their clicks, Active resets what is visible, and Hide gives pooled bubbles back. The show
 * and hide methods take a cartoon element, read its record from vo.Value, hand their tweens to its
 * Track, and set IsOver once the closing tween completes or a needed object is missing. Bubbles
 * are registered in CartoonSystem by ID, so a later element can refill or fade one made earlier.
 * Text is assigned first and measured on a later tick. The chat button's bubble is fitted
 * separately, in LateUpdate.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>
/// The page over a playing comic: it draws the comic's bubbles, carries the swipe guide, the chat button of a chat
/// hand-over and the return control with its confirmation.
/// </summary>
public sealed class UICartoon : LumoPage
{
    /// <summary>The swipe guide.</summary>
    public GameObject? guideObj;

    /// <summary>The parent of the bubbles.</summary>
    public Transform? dialogT;

    /// <summary>The section-end control's holder (fourth child).</summary>
    public Transform? endSectionT;

    /// <summary>The narrator box.</summary>
    public Transform? narratorT;

    /// <summary>The chat button.</summary>
    public Image? commuImg;

    /// <summary>The hidden text that measures fit-bubble texts.</summary>
    public Text? calcText;

    /// <summary>The chat the chat button opens.</summary>
    public object? curChat;

    /// <summary>The bubble template.</summary>
    public GameObject? dialogPre;

    /// <summary>The bubbles taken from the scene-object pool.</summary>
    public readonly List<GameObject> objPool = new();

    /// <summary>The return control.</summary>
    public UIBaseTrigger? ReturnBotton;

    /// <summary>The confirmation to leave.</summary>
    public GameObject? tipImg;

    /// <summary>
    /// These three are found under msg_frame in Awake and filled by CommuButtonFadeIn, which skips
    /// whichever stayed null.
    /// </summary>
    private Image? portrait;
    private Text? chatLine;
    private Text? chatName;

    /// <summary>Makes the page.</summary>
    public UICartoon() : base(UIType.Normal, UIMode.DoNothing, UICollider.None, UISType.Nomal) => uiPath = "UIPrefab/UICartoon";

    /// <inheritdoc />
    public override void Awake(GameObject go)
    {
        base.Awake(go);
        var t = go.Transform;
        guideObj = t.Find("SliderGuide")?.GameObject;
        dialogT = t.Find("Dialogue");
        // The holder is found by position, not by name, so reordering the page's root children
        // changes which object Active hides. With three children or fewer it stays null.
        endSectionT = t.ChildCount > 3 ? t.GetChild(3) : null;
        narratorT = t.Find("Narrator");
        commuImg = t.Find("msg_frame")?.GameObject.GetComponent<Image>();
        calcText = t.Find("CalcLengthText")?.GameObject.GetComponent<Text>();
        // The template sits inside the Dialogue node, and ShowDialog puts each new bubble under
        // the template's own parent.
        dialogPre = t.Find("Dialogue/Dialog")?.GameObject;
        tipImg = t.Find("tip")?.GameObject;
        portrait = t.Find("msg_frame/ChatDialogLeft/Chat/Portrait")?.GameObject.GetComponent<Image>();
        chatLine = t.Find("msg_frame/ChatDialogLeft/Chat/Dialog/Content/Text")?.GameObject.GetComponent<Text>();
        chatName = t.Find("msg_frame/ChatDialogLeft/Chat/Name")?.GameObject.GetComponent<Text>();
        narratorT?.GameObject.SetActive(false);
        dialogPre?.SetActive(false);
        ReturnBotton = Triggers.GetValueOrDefault(E_UITrigger.LobbyBtn_UIScenario_);
        // The return control only opens the confirmation; leaving happens on its Sure trigger. The
        // section-end control leaves without asking.
        Bind(E_UITrigger.LobbyBtn_UIScenario_, () => tipImg?.SetActive(true));
        Bind(E_UITrigger.Sure_tipImg_UICartoon, static () => ComicStage.LeaveForHall());
        Bind(E_UITrigger.Not_tipImg_UICartoon, () => tipImg?.SetActive(false));
        Bind(E_UITrigger.EndSection_UIScenario_, static () => ComicStage.LeaveForHall());
        Bind(E_UITrigger.Commu_UIScenario_, OpenChat);
        commuImg?.GameObject.SetActive(false);
    }

    /// <summary>
    /// A control the page lacks is skipped. Handlers are added, not replaced, so binding the same
    /// trigger twice would run its action twice per click.
    /// </summary>
    private void Bind(E_UITrigger control, Action action)
    {
        if (Triggers.TryGetValue(control, out var trigger)) trigger.onClick += _ => action();
    }

    /// <summary>Hides the guide, the chat button, the section-end holder, the narrator and the confirmation; the return control follows the story.</summary>
    public override void Active()
    {
        base.Active();
        guideObj?.SetActive(false);
        commuImg?.GameObject.SetActive(false);
        endSectionT?.GameObject.SetActive(false);
        if (narratorT != null)
        {
            narratorT.GameObject.SetActive(false);
            // Zero alpha keeps the box invisible even after it is activated again, until something
            // raises its alpha.
            if (narratorT.GameObject.GetComponent<Image>() is { } img) img.Color = new Color(0f, 0f, 0f, 0f);
        }
        tipImg?.SetActive(false);
        SetReturnButton(!ComicStage.ReturnForbiden());
    }

    /// <summary>Returns every pooled bubble at once.</summary>
    public override void Hide()
    {
        base.Hide();
        // Only bubbles created by ShowDialog are in this list: HideDialog takes its bubble out
        // beforehand, and ShowFitDialog adds none. Clearing the list afterwards keeps a second
        // Hide from recycling the same objects again.
        foreach (var b in objPool) GOPool.Recicle(b);
        objPool.Clear();
    }

    /// <summary>Shows or hides the swipe guide.</summary>
    public void SetGuideOrNot(bool show) => guideObj?.SetActive(show);

    /// <summary>Shows or hides the return control.</summary>
    public void SetReturnButton(bool show) => ReturnBotton?.GameObject.SetActive(show);

    /// <summary>Shows the chat button for a prepared chat with the character's portrait, name and line.</summary>
    public void CommuButtonFadeIn(object chat, int roleID, int textID)
    {
        // Without the button nothing is stored either, so curChat keeps its earlier value.
        if (commuImg == null) return;
        commuImg.GameObject.SetActive(true);
        var lang = Singeton<LanguageVODictionary>.Dock;
        if (portrait != null) portrait.Sprite = SpriteDictionary.GetCommuSprite(roleID.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (chatLine != null) chatLine.Value = lang.GetSectionLanguageByTextID(textID) + "\n";
        // The role ID doubles as the text ID of the character's name, while the line above comes
        // from the section texts.
        if (chatName != null) chatName.Value = lang.GetLanguageByTextID(roleID);
        curChat = chat;
    }

    /// <summary>Hides the chat button and forgets its chat.</summary>
    public void CommuButtonFadeOut()
    {
        commuImg?.GameObject.SetActive(false);
        curChat = null;
    }

    /// <summary>
    /// Hides the button before opening, so the same chat can't be clicked twice. curChat itself
    /// stays set until CommuButtonFadeOut or the next CommuButtonFadeIn.
    /// </summary>
    private void OpenChat()
    {
        var chat = curChat;
        commuImg?.GameObject.SetActive(false);
        if (chat != null) ComicChat.Open(chat);
    }

    /// <summary>The anchored position on the page of a world point of the comic.</summary>
    public static Vector2 PagePoint(float worldX, float worldY) => new(worldX * 100f, (worldY - ComicStage.CameraY) * 100f);

    /// <summary>Shows a speech bubble: a new one from the template, or the registered one refilled.</summary>
    public void ShowDialog(ShowDialogCartoon cartoon)
    {
        var v = cartoon.vo.Value;
        var sys = Singeton<CartoonSystem>.Dock;
        var bubble = sys.GetDialogById(v.ID);
        // The first record with an ID creates and registers the bubble; later records with that ID
        // take the refill path below, which changes only what they specify.
        if (bubble == null)
        {
            if (dialogPre == null) { cartoon.IsOver = true; return; }
            bubble = GOPool.Create(dialogPre, true, null, null);
            if (bubble == null) { cartoon.IsOver = true; return; }
            bubble.Transform.SetParent(dialogPre.Transform.Parent, false);
            // Restyle works on the bubble's own scale, so the children are set back to 1 here in
            // case a pooled object carries other values from earlier use.
            for (var i = 0; i < bubble.Transform.ChildCount; i++) bubble.Transform.GetChild(i).LocalScale = Vector3.One;
            objPool.Add(bubble);
            var image = bubble.GetComponent<Image>();
            var sprite = SpriteDictionary.GetStorySprite(v.Name);
            if (image != null)
            {
                image.Sprite = sprite;
                if (sprite != null) image.SetNativeSize();
            }
            Restyle(bubble, v);
            Place(bubble, sprite, v);
            // Starts transparent so that the fade to 1 below is visible.
            if (image != null) image.Color = new Color(1f, 1f, 1f, 0f);
            var text = TextOf(bubble);
            if (text != null)
            {
                text.Value = "";
                text.Color = ComicText.Ink(0f);
            }
            // Has to come before ShowContent, which reads the width back by ID to set the wrap
            // limit. The refill path registers no width.
            sys.AddNewDialog(v.ID, bubble, v.Width);
            if (sprite != null && image != null)
            {
                // Record times are in milliseconds, so 300 gives a 0.3 s fade. The text waits for
                // the picture to be fully in.
                cartoon.Track(image.TweenFade(1f, v.Time / 1000f)).OnComplete(() => ShowContent(cartoon, bubble, false));
            }
            else
            {
                ((RectTransform)bubble.Transform).SizeDelta = Vector2.Zero;
                // With no picture there is nothing to fade, so the text starts at once.
                ShowContent(cartoon, bubble, false);
            }
            return;
        }
        bubble.SetActive(true);
        if (dialogPre != null) bubble.Transform.SetParent(dialogPre.Transform.Parent, true);
        // On a refill, 0 in both axes keeps the current scale. If only one is 0, that axis becomes
        // 1: ScaleX 150 with ScaleY 0 gives 1.5 by 1.
        if (v.ScaleX != 0 || v.ScaleY != 0) bubble.SetSelfScale(v.ScaleX == 0 ? 1f : v.ScaleX / 100f, v.ScaleY == 0 ? 1f : v.ScaleY / 100f, 1f);
        if (v.X_2 != 0 || v.Y_2 != 0) MoveText(bubble, v);
        // An empty name keeps both picture and place, so the record's X and Y take effect here
        // only together with a new picture, which appears without a fade.
        if (!string.IsNullOrEmpty(v.Name) && bubble.GetComponent<Image>() is { } img)
        {
            var sprite = SpriteDictionary.GetStorySprite(v.Name);
            img.Sprite = sprite;
            if (sprite != null) img.SetNativeSize();
            img.Color = Color.White;
            Place(bubble, sprite, v);
        }
        // Hides the text while ShowContent holds the full content in it for measuring; otherwise
        // it would flash up before the typing starts.
        if (TextOf(bubble) is { } t) t.Color = ComicText.Ink(0f);
        ShowContent(cartoon, bubble, true);
    }

    /// <summary>
    /// Scales are percentages and 0 counts as 100. Unlike a refill, a new bubble gets scale and
    /// text offset unconditionally, so no earlier values remain.
    /// </summary>
    private static void Restyle(GameObject bubble, CartoonValue v)
    {
        bubble.SetSelfScale(v.ScaleX == 0 ? 1f : v.ScaleX / 100f, v.ScaleY == 0 ? 1f : v.ScaleY / 100f, 1f);
        MoveText(bubble, v);
    }

    private static void MoveText(GameObject bubble, CartoonValue v)
    {
        // Y is negated because the record counts downwards: Y_2 of 40 puts the text at -40.
        if (bubble.Transform.Find("Text") is RectTransform rt) rt.AnchoredPosition = new Vector2(v.X_2, -v.Y_2);
    }

    /// <summary>
    /// X and Y are hundredths of a world unit, right and down from the canvas's top left corner;
    /// half the sprite's size then leads from its corner to its centre. With TopLeft (-5, 10), a 2
    /// by 1 sprite, X 100 and Y 200, the centre is (-3, 7.5). PagePoint subtracts the camera height
    /// at this moment, so at height 7 the bubble lands at (-300, 50).
    /// </summary>
    private static void Place(GameObject bubble, Belvora.Engine.Rendering.Sprite? sprite, CartoonValue v)
    {
        var size = sprite?.Size ?? Vector2.Zero;
        var x = ComicStage.TopLeft.X + size.X / 2f + v.X / 100f;
        var y = ComicStage.TopLeft.Y - v.Y / 100f - size.Y / 2f;
        ((RectTransform)bubble.Transform).AnchoredPosition = PagePoint(x, y);
    }

    private static Text? TextOf(GameObject bubble) => bubble.Transform.Find("Text")?.GameObject.GetComponent<Text>();

    /// <summary>Puts the bubble's section text in, sizes the text box on the next tick and types the text.</summary>
    public void ShowContent(ShowDialogCartoon cartoon, GameObject bubble, bool resetWidth)
    {
        var v = cartoon.vo.Value;
        var content = Singeton<LanguageVODictionary>.Dock.GetSectionLanguageByTextID(v.Text);
        var text = TextOf(bubble);
        if (text == null) { cartoon.IsOver = true; return; }
        var stored = Singeton<CartoonSystem>.Dock.GetDialogLengthById(v.ID);
        var box = (RectTransform)text.Transform;
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        text.SupportRichText = true;
        // The width must be in place before measuring, since wrapping depends on it; the height is
        // only known on the next tick.
        box.SizeDelta = new Vector2(stored, 0);
        text.Value = content;
        cartoon.After(0f, () =>
        {
            // The bubble may have been destroyed during the tick, and the element must still end.
            if (!text.Alive()) { cartoon.IsOver = true; return; }
            var limit = resetWidth ? stored : box.SizeDelta.X;
            // Short text shrinks the box, long text wraps at the limit: with a limit of 400, a
            // preferred width of 250 gives 250, and 900 gives 400. The height is then measured for
            // that same width.
            var width = MathF.Min(text.PreferredWidth, limit);
            box.SizeDelta = new Vector2(width, text.GetPreferredHeight(width));
            // The measured content is removed before the ink is made visible, so typing begins
            // from nothing.
            text.Value = "";
            text.Color = ComicText.Ink(1f);
            cartoon.Track(text.TweenText(content, ComicText.TypingTime(v.Speed, content))).OnComplete(() => cartoon.IsOver = true);
        });
    }

    /// <summary>Fades the registered bubble out; the element's finish removes it.</summary>
    public void HideDialog(HideDialogCartoon cartoon)
    {
        var v = cartoon.vo.Value;
        var bubble = Singeton<CartoonSystem>.Dock.GetDialogById(v.ID);
        if (bubble == null) { cartoon.IsOver = true; return; }
        // Taken off the list so that Hide doesn't recycle a bubble this element now holds in GO.
        objPool.Remove(bubble);
        cartoon.GO = bubble;
        var time = v.Time / 1000f;
        if (bubble.GetComponent<Image>() is { } img) cartoon.Track(img.TweenFade(0f, time));
        // Both fades last equally long, so the text's completion stands for the picture's too.
        if (TextOf(bubble) is { } text) cartoon.Track(text.TweenFade(0f, time)).OnComplete(() => cartoon.IsOver = true);
        else cartoon.IsOver = true;
    }

    /// <summary>Fills a fit bubble with the speaker's name and types its text; a new bubble is placed and faded in first.</summary>
    public void ShowFitDialog(ShowFitDialogCartoon cartoon, bool setPos)
    {
        // The bubble must already be in cartoon.GO, as this method creates none; without one the
        // element ends at once.
        var v = cartoon.vo.Value;
        var bubble = cartoon.GO;
        if (bubble == null) { cartoon.IsOver = true; return; }
        var lang = Singeton<LanguageVODictionary>.Dock;
        var content = lang.GetSectionLanguageByTextID(v.Text);
        var nameText = bubble.Transform.Find("Name/Text")?.GameObject.GetComponent<Text>();
        if (nameText != null) nameText.Value = lang.GetLanguageByTextID(v.RoleID);
        var typing = ComicText.TypingTime(v.Speed, content);
        // Used as it stands when there is no measuring text.
        Vector2 measured = new(300, 0);
        if (calcText != null)
        {
            calcText.HorizontalOverflow = HorizontalWrapMode.Wrap;
            ((RectTransform)calcText.Transform).SizeDelta = new Vector2(300, 0);
            calcText.Value = content;
        }
        cartoon.After(0f, () =>
        {
            if (!bubble.Alive()) { cartoon.IsOver = true; return; }
            var plate = bubble.Transform.Find("Name") as RectTransform;
            // The name plate adds 45 to the name's width but is at least 123 wide: a name of 60
            // gives 123, one of 100 gives 145.
            var plateWidth = MathF.Max((nameText?.PreferredWidth ?? 0f) + 45f, 123f);
            if (plate != null) plate.SizeDelta = new Vector2(plateWidth, 55f);
            if (calcText != null)
                measured = new Vector2(MathF.Min(calcText.PreferredWidth, 300f), calcText.GetPreferredHeight(MathF.Min(calcText.PreferredWidth, 300f)));
            ComicLayout.SizeFitBubble(bubble, measured, plateWidth);
            var text = bubble.Transform.Find("Text")?.GameObject.GetComponent<Text>();
            if (text != null) text.Value = "";
            // A bubble that is already placed skips positioning, sound and fade, and goes straight
            // to typing.
            if (!setPos)
            {
                Type(text);
                return;
            }
            if (dialogT != null) bubble.Transform.SetParent(dialogT, false);
            var rt = (RectTransform)bubble.Transform;
            var h = rt.SizeDelta.Y;
            // The record's Y marks the top edge for Type up to 1, otherwise the bottom edge. For a
            // height of 200 and Y 300 the centre lies 4 units below the canvas top in the first
            // case and 2 in the second. SizeFitBubble must have run before, because the height is
            // read from the bubble.
            var sh = v.Type <= 1 ? h / 2f : -h / 2f;
            rt.AnchoredPosition = PagePoint(ComicStage.TopLeft.X + v.X / 100f, ComicStage.TopLeft.Y - (v.Y + sh) / 100f);
            rt.LocalScale = Vector3.One;
            Singeton<AudioSystem>.Dock.PlayAudio("Dialog", false, 0f, AudioType.AE);
            var image = bubble.GetComponent<Image>();
            var arrow = bubble.Transform.Find("Arrow")?.GameObject.GetComponent<Image>();
            if (image != null) image.Color = new Color(1f, 1f, 1f, 0f);
            if (arrow != null)
            {
                arrow.Color = new Color(1f, 1f, 1f, 0f);
                cartoon.Track(arrow.TweenFade(1f, 0.1f));
            }
            if (plate?.GameObject.GetComponent<Image>() is { } plateImg) cartoon.Track(plateImg.TweenFade(1f, 0.1f));
            if (nameText != null) cartoon.Track(nameText.TweenFade(1f, 0.1f));
            // The fades run side by side, but only the bubble picture's completion starts the
            // typing.
            if (image != null) cartoon.Track(image.TweenFade(1f, 0.1f)).OnComplete(() => Type(text));
            else Type(text);
        });

        // Both paths end here; a missing or destroyed text finishes the element so the comic
        // doesn't wait on it.
        void Type(Text? text)
        {
            if (text == null || !text.Alive()) { cartoon.IsOver = true; return; }
            text.SupportRichText = true;
            cartoon.Track(text.TweenText(content, typing)).OnComplete(() => cartoon.IsOver = true);
        }
    }

    /// <summary>Fades the registered fit bubble out in 0.1 s; the element's finish removes it.</summary>
    public void HideFitDialog(HideFitDialogCartoon cartoon)
    {
        var v = cartoon.vo.Value;
        var bubble = Singeton<CartoonSystem>.Dock.GetFitDialogById(v.ID);
        if (bubble == null) { cartoon.IsOver = true; return; }
        cartoon.GO = bubble;
        foreach (var path in new[] { "", "Arrow", "Name" })
        {
            var node = path.Length == 0 ? bubble.Transform : bubble.Transform.Find(path);
            if (node?.GameObject.GetComponent<Image>() is { } img) cartoon.Track(img.TweenFade(0f, 0.1f));
        }
        if (bubble.Transform.Find("Name/Text")?.GameObject.GetComponent<Text>() is { } name) cartoon.Track(name.TweenFade(0f, 0.1f));
        // The fades are equally long, so the text's completion closes the element.
        if (bubble.Transform.Find("Text")?.GameObject.GetComponent<Text>() is { } text)
            cartoon.Track(text.TweenFade(0f, 0.1f)).OnComplete(() => cartoon.IsOver = true);
        else cartoon.IsOver = true;
    }
}

/// <summary>Sizes the chat button's bubble to its text each frame, after every update.</summary>
public sealed class CartoonMsgFilter : Behaviour
{
    /// <summary>
    /// Looked up once in Awake. Fit gives up without content or text and skips the others when they
    /// are null.
    /// </summary>
    private RectTransform? self, chat, portrait, dialog, content, text, name;

    /// <inheritdoc />
    protected override void Awake()
    {
        self = Transform as RectTransform;
        chat = Transform.Find("Chat") as RectTransform;
        portrait = Transform.Find("Chat/Portrait") as RectTransform;
        dialog = Transform.Find("Chat/Dialog") as RectTransform;
        content = Transform.Find("Chat/Dialog/Content") as RectTransform;
        text = Transform.Find("Chat/Dialog/Content/Text") as RectTransform;
        name = Transform.Find("Chat/Name") as RectTransform;
    }

    /// <inheritdoc />
    protected override void LateUpdate() => Fit();

    /// <summary>The content box takes the text (at most 330 wide), the dialog its height, the whole at least the portrait + 80.</summary>
    public void Fit()
    {
        if (content == null || text == null) return;
        var label = text.GameObject.GetComponent<Text>();
        var pw = label?.PreferredWidth ?? text.SizeDelta.X;
        // 38 is the room kept beside the text. A preferred width of 200 gives a box of 238; 400 is
        // capped at 330, leaving the text 292 to wrap in.
        var width = MathF.Min(pw + 38f, 330f);
        // Measured at the width the text box is about to get, with at least 1 so that empty text
        // doesn't ask for a height at zero width.
        var th = label?.GetPreferredHeight(MathF.Max(1f, width - 38f)) ?? text.SizeDelta.Y;
        text.SizeDelta = new Vector2(width - 38f, th);
        content.SizeDelta = new Vector2(width, th + 5f);
        // The name's height counts only while the name is showing.
        var d = content.SizeDelta.Y + (name != null && name.GameObject.ActiveInHierarchy ? name.SizeDelta.Y : 0f);
        if (dialog != null) dialog.SizeDelta = new Vector2(dialog.SizeDelta.X, d);
        // With a portrait 100 high, a dialog of 120 gives 180 and one of 250 gives 250.
        if (self != null) self.SizeDelta = new Vector2(self.SizeDelta.X, MathF.Max((portrait?.SizeDelta.Y ?? 0f) + 80f, d));
    }
}
