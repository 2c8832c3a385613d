using Belvora.Engine;
using Belvora.Engine.Rendering;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>One dialog box of the shared popup: title, picture, body, two options and up to three body-text buttons.</summary>
public sealed class PopBox
{
    /// <summary>True while the box is on.</summary>
    public bool isBoxOn;

    /// <summary>The box's frame.</summary>
    public Transform? boxTF;

    /// <summary>The title.</summary>
    public Text? text01;

    /// <summary>The picture.</summary>
    public Image? image01;

    /// <summary>The body text.</summary>
    public Text? text02;

    /// <summary>The options' texts.</summary>
    public Text? option01_Text, option02_Text;

    /// <summary>The options' controls.</summary>
    public UIBaseTrigger? option01, option02;

    /// <summary>The options' actions.</summary>
    public Action? option01Acion, option02Acion;

    /// <summary>The body-text buttons and their actions.</summary>
    public readonly Button?[] textButtons = new Button?[3];

    /// <summary>The actions of the body-text buttons, given the body text.</summary>
    public readonly Action<Text?>?[] textActions = new Action<Text?>?[3];

    /// <summary>Fills the title, picture and body, as every opening does.</summary>
    public void Fill(string? title, Sprite? sprite, string? body)
    {
        if (text01 != null)
            text01.Value = title ?? string.Empty;
        if (image01 != null)
        {
            image01.GameObject.SetActive(sprite != null);
            if (sprite != null)
            {
                image01.Sprite = sprite;
                image01.SetNativeSize();
            }
        }
        if (text02 != null)
        {
            text02.GameObject.SetActive(!string.IsNullOrEmpty(body));
            if (!string.IsNullOrEmpty(body))
                text02.Value = body;
        }
    }

    /// <summary>Stores the given body-text actions and shows their buttons.</summary>
    public void SetTextActions(params Action<Text?>?[] actions)
    {
        for (var i = 0; i < textActions.Length && i < actions.Length; i++)
        {
            if (actions[i] == null)
                continue;
            textActions[i] = actions[i];
            textButtons[i]?.GameObject.SetActive(true);
        }
    }

    /// <summary>Clears every stored action and hides the body-text buttons.</summary>
    public void ClearActions()
    {
        for (var i = 0; i < textActions.Length; i++)
        {
            textActions[i] = null;
            textButtons[i]?.GameObject.SetActive(false);
        }
        option01Acion = null;
        option02Acion = null;
    }

    /// <summary>Shows or hides the frame.</summary>
    public void SetShown(bool on)
    {
        if (boxTF.Alive())
            boxTF.GameObject.SetActive(on);
    }
}
