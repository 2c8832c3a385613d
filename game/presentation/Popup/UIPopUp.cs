using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>
/// The shared popup: two dialog boxes, a rising tip, a caption card and a speech bubble that any part of the game
/// switches on. The page closes itself when the last widget that is on goes off.
/// </summary>
public sealed partial class UIPopUp : LumoPage
{
    private const string FontPath = "Font/ChineseFont.asset";

    /// <summary>The dimming background.</summary>
    public GameObject? BGGO;

    /// <summary>Box B, the plain frame.</summary>
    public readonly PopBox boxB = new();

    /// <summary>Box M, the variety frame.</summary>
    public readonly PopBox boxM = new();

    /// <summary>Makes the page.</summary>
    public UIPopUp() : base(UIType.PopUp, UIMode.NeedBack, UICollider.Normal, UISType.Last) => uiPath = "UIPrefab/UIPopUp";

    /// <summary>True while box B is on.</summary>
    public bool isBoxOn_B => boxB.isBoxOn;

    /// <summary>True while box M is on.</summary>
    public bool isBoxOn_M => boxM.isBoxOn;

    private bool AnyOn => boxB.isBoxOn || boxM.isBoxOn || isTipsOn || isCaptionOn || isBubbleOn;

    /// <inheritdoc />
    public override void Awake(GameObject go)
    {
        base.Awake(go);
        var font = Fonts.Load(FontPath);
        BGGO = go.Transform.Find("BG")?.GameObject;
        BGGO?.SetActive(false);
        FindBox(boxB, "PopFrame", "Text02", E_UITrigger.Option01_PopFrame_UIPopUp, E_UITrigger.Option02_PopFrame_UIPopUp,
            new[] { E_UITrigger.Text02Control01_PopFrame_UIPopUp, E_UITrigger.Text02Control02_PopFrame_UIPopUp, E_UITrigger.Text02Control03_PopFrame_UIPopUp },
            font, CloseBox_B);
        FindBox(boxM, "PopFrameVariety01", "Text02/ButonControl/Text", E_UITrigger.Option01_PopFrame_UIPopUp_M, E_UITrigger.Option02_PopFrame_UIPopUp_M,
            new[] { E_UITrigger.Text02Control01_PopFrame_UIPopUp_M, E_UITrigger.Text02Control02_PopFrame_UIPopUp_M, E_UITrigger.Text02Control03_PopFrame_UIPopUp_M },
            font, CloseBox_M);
        BuildTips(go, font);
        BuildCaption(go);
        BuildBubble(go);
    }

    private void FindBox(PopBox box, string frame, string body, E_UITrigger option1, E_UITrigger option2, E_UITrigger[] textControls,
        Font? font, Action close)
    {
        box.boxTF = gameObject!.Transform.Find(frame);
        if (box.boxTF == null)
            return;
        box.boxTF.GameObject.SetActive(false);
        box.text01 = box.boxTF.Find("Text01")?.GameObject.GetComponent<Text>();
        box.text02 = box.boxTF.Find(body)?.GameObject.GetComponent<Text>();
        box.image01 = box.boxTF.Find("Image01")?.GameObject.GetComponent<Image>();
        if (font != null)
        {
            if (box.text01 != null) box.text01.Font = font;
            if (box.text02 != null) box.text02.Font = font;
        }
        box.option01 = Triggers.GetValueOrDefault(option1);
        box.option02 = Triggers.GetValueOrDefault(option2);
        box.option01_Text = box.option01?.GameObject.GetComponentInChildren<Text>(true);
        box.option02_Text = box.option02?.GameObject.GetComponentInChildren<Text>(true);
        if (box.option01 != null)
            box.option01.onClick += _ => ChooseOption(box, box.option01Acion, close);
        if (box.option02 != null)
            box.option02.onClick += _ => ChooseOption(box, box.option02Acion, close);
        for (var i = 0; i < textControls.Length; i++)
        {
            var index = i;
            var button = FindNamed(box.boxTF, textControls[i].ToString())?.GameObject.GetComponent<Button>();
            box.textButtons[i] = button;
            if (button == null)
                continue;
            button.OnClick.AddListener(() => box.textActions[index]?.Invoke(box.text02));
            button.GameObject.SetActive(false);
        }
    }

    /// <summary>Closes the box first and then runs the option, so an option may open a follow-up dialog.</summary>
    private static void ChooseOption(PopBox box, Action? action, Action close)
    {
        close();
        action?.Invoke();
    }

    /// <summary>Opens box B with a title, a picture, a body, two options and up to three body-text actions.</summary>
    public void SetBox_B(string? _text01, Belvora.Engine.Rendering.Sprite? _sprite, string? _text02, string? _Optiontext01 = null,
        string? _Optiontext02 = null, Action? _Option2Acion = null, Action? _Option1Acion = null, Action<Text?>? _text2Option1Acion = null,
        Action<Text?>? _text2Option2Acion = null, Action<Text?>? _text2Option3Acion = null) =>
        SetBox(boxB, _text01, _sprite, _text02, _Optiontext01, _Optiontext02, _Option2Acion, _Option1Acion,
            _text2Option1Acion, _text2Option2Acion, _text2Option3Acion);

    /// <summary>Opens box M; the same as <see cref="SetBox_B"/> on the variety frame.</summary>
    public void SetBox_M(string? _text01, Belvora.Engine.Rendering.Sprite? _sprite, string? _text02, string? _Optiontext01 = null,
        string? _Optiontext02 = null, Action? _Option2Acion = null, Action? _Option1Acion = null, Action<Text?>? _text2Option1Acion = null,
        Action<Text?>? _text2Option2Acion = null, Action<Text?>? _text2Option3Acion = null) =>
        SetBox(boxM, _text01, _sprite, _text02, _Optiontext01, _Optiontext02, _Option2Acion, _Option1Acion,
            _text2Option1Acion, _text2Option2Acion, _text2Option3Acion);

    /// <summary>Opens box B with the second option only; the first stays hidden until the page resets.</summary>
    public void SetSingleBox_B(string? _text01, Belvora.Engine.Rendering.Sprite? _sprite, string? _text02, string? _Optiontext02 = null,
        Action? _Option2Acion = null)
    {
        if (!boxB.boxTF.Alive())
            return;
        boxB.Fill(_text01, _sprite, _text02);
        if (_Optiontext02 != null && boxB.option02_Text != null)
            boxB.option02_Text.Value = _Optiontext02;
        if (_Option2Acion != null)
            boxB.option02Acion = _Option2Acion;
        boxB.option01?.GameObject.SetActive(false);
        Open(boxB);
    }

    private void SetBox(PopBox box, string? title, Belvora.Engine.Rendering.Sprite? sprite, string? body, string? option1Text,
        string? option2Text, Action? option2, Action? option1, Action<Text?>? text1, Action<Text?>? text2, Action<Text?>? text3)
    {
        if (!box.boxTF.Alive())
            return;
        box.Fill(title, sprite, body);
        if (option1Text != null && box.option01_Text != null)
            box.option01_Text.Value = option1Text;
        if (option2Text != null && box.option02_Text != null)
            box.option02_Text.Value = option2Text;
        if (option1 != null)
            box.option01Acion = option1;
        if (option2 != null)
            box.option02Acion = option2;
        box.SetTextActions(text1, text2, text3);
        Open(box);
    }

    private void Open(PopBox box)
    {
        box.isBoxOn = true;
        box.SetShown(true);
        BGGO?.SetActive(true);
    }

    /// <summary>Closes box B; the page closes when nothing else is on.</summary>
    public void CloseBox_B() => CloseBox(boxB);

    /// <summary>Closes box M; the page closes when nothing else is on.</summary>
    public void CloseBox_M() => CloseBox(boxM);

    private void CloseBox(PopBox box)
    {
        box.isBoxOn = false;
        if (!AnyOn)
        {
            ClosePage(this);
            return;
        }
        box.ClearActions();
        box.SetShown(false);
        if (!boxB.isBoxOn && !boxM.isBoxOn)
            BGGO?.SetActive(false);
    }

    /// <inheritdoc />
    public override void Hide()
    {
        base.Hide();
        Reset();
    }

    /// <summary>Switches every widget off and cancels the page's timers.</summary>
    public void Reset()
    {
        if (boxB.option01 != null && !boxB.option01.GameObject.ActiveSelf)
            boxB.option01.GameObject.SetActive(true);
        foreach (var box in new[] { boxB, boxM })
        {
            box.isBoxOn = false;
            box.SetShown(false);
            box.ClearActions();
        }
        BGGO?.SetActive(false);
        ResetTips();
        isCaptionOn = false;
        if (captionTF.Alive())
            captionTF.GameObject.SetActive(false);
        ResetBubble();
    }

    private static Transform? FindNamed(Transform? under, string name)
    {
        if (under == null)
            return null;
        if (under.GameObject.Name == name)
            return under;
        for (var i = 0; i < under.ChildCount; i++)
        {
            if (FindNamed(under.GetChild(i), name) is { } found)
                return found;
        }
        return null;
    }
}
