using System.Globalization;
using Belvora.Engine;

namespace Zylo;

/// <summary>The typing speeds of story texts.</summary>
public static class ComicText
{
    /// <summary>Seconds to type a text at a speed index (an index out of range types at the first speed).</summary>
    public static float TypingTime(int speed, string text)
    {
        var speeds = Model.Growing.Setting.ChineseSpeed;
        var perChar = speed >= 0 && speed < speeds.Length ? speeds[speed] : speeds[0];
        return perChar * Belvora.Engine.UI.TextMarkup.CountVisible(text, true);
    }

    /// <summary>The text colour of bubbles, (50, 50, 50).</summary>
    public static Color Ink(float alpha) => new(50f / 255f, 50f / 255f, 50f / 255f, alpha);
}

/// <summary>Shows a speech bubble on the comic page, bound to a picture when PicID is set, and types its text.</summary>
public sealed class ShowDialogCartoon : ACartoon
{
    /// <summary>Makes the element.</summary>
    public ShowDialogCartoon() : base(CartoonType.ShowDialog, typeof(ShowDialogCartoon)) { }

    /// <summary>Binds at once; shows the bubble after the delay.</summary>
    public override void OnStart()
    {
        var v = vo.Value;
        if (v.PicID != 0) Singeton<CartoonSystem>.Dock.BindPicAndDialog(v.PicID, v.ID);
        AfterDelay(() =>
        {
            if (LumoPage.GetPage<UICartoon>() is { } page) page.ShowDialog(this);
            else IsOver = true;
        });
    }
}

/// <summary>Fades a speech bubble out and removes it.</summary>
public sealed class HideDialogCartoon : ACartoon
{
    /// <summary>Makes the element.</summary>
    public HideDialogCartoon() : base(CartoonType.HideDialog, typeof(HideDialogCartoon)) { }

    /// <summary>Hides the bubble after the delay.</summary>
    public override void OnStart() => AfterDelay(() =>
    {
        if (LumoPage.GetPage<UICartoon>() is { } page) page.HideDialog(this);
        else IsOver = true;
    });

    /// <summary>Unregisters and destroys the bubble.</summary>
    public override void OnFinished()
    {
        base.OnFinished();
        Singeton<CartoonSystem>.Dock.RemoveDialogById(vo.Value.ID);
        var go = GO;
        GO = null;
        if (go != null) EngineObject.DestroyImmediate(go);
    }
}

/// <summary>Shows a character bubble with a name plate that sizes itself to its text.</summary>
public sealed class ShowFitDialogCartoon : ACartoon
{
    /// <summary>The dialogue scenes' bubble layouts by kind.</summary>
    public static readonly string[] Layouts =
    {
        "Scenario/NewDialogRight.prefab", "Scenario/NewDialogLeft.prefab", "Scenario/NewDialogRightR.prefab", "Scenario/NewDialogLeftR.prefab",
    };

    /// <summary>Makes the element.</summary>
    public ShowFitDialogCartoon() : base(CartoonType.ShowFitDialog, typeof(ShowFitDialogCartoon)) { }

    /// <summary>Finds or makes the bubble; shows it after the delay.</summary>
    public override void OnStart()
    {
        var v = vo.Value;
        var sys = Singeton<CartoonSystem>.Dock;
        var made = false;
        if (v.Type is < 0 or > 3)
            Log.Error(string.Format(CultureInfo.InvariantCulture, "错误的对话框类型{0}", v.Type));
        if (sys.GetFitDialogById(v.ID) is { } existing)
        {
            GO = existing;
            v.RoleID = sys.GetFitDialogRoleID(v.ID);
        }
        else if (v.Type is >= 0 and <= 3)
        {
            var template = ResourceMgr.Load<GameObject>(Layouts[v.Type]);
            var copy = template != null ? template.Clone(null, true) : ComicLayout.FitBubble(v.Type);
            GO = copy;
            sys.SetRoleFitDialog(v.ID, copy, v.RoleID);
            made = true;
        }
        if (GO == null)
        {
            IsOver = true;
            return;
        }
        AfterDelay(() =>
        {
            if (LumoPage.GetPage<UICartoon>() is { } page) page.ShowFitDialog(this, made);
            else IsOver = true;
        });
    }
}

/// <summary>Fades a character bubble out in 0.1 s and removes it.</summary>
public sealed class HideFitDialogCartoon : ACartoon
{
    /// <summary>Makes the element.</summary>
    public HideFitDialogCartoon() : base(CartoonType.HideFitDialog, typeof(HideFitDialogCartoon)) { }

    /// <summary>Hides the bubble after the delay.</summary>
    public override void OnStart() => AfterDelay(() =>
    {
        if (LumoPage.GetPage<UICartoon>() is { } page) page.HideFitDialog(this);
        else IsOver = true;
    });

    /// <summary>Unregisters and destroys the bubble.</summary>
    public override void OnFinished()
    {
        base.OnFinished();
        Singeton<CartoonSystem>.Dock.RemoveFitDialogById(vo.Value.ID);
        var go = GO;
        GO = null;
        if (go != null) EngineObject.DestroyImmediate(go);
    }
}
