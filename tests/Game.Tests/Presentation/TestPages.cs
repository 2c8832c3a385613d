/*
 * Supplies minimal pages for tests of page handling. CountingPage passes its settings to LumoPage
 * and counts how often its hooks run, while each sealed class fixes one combination of type, mode
 * and order. They have no behaviour of their own, so a test sees only what the page system does.
 */
using Belvora.Engine;
using Zylo;

namespace Belvora.Game.Tests.Presentation;

/// <summary>A page that counts its hooks.</summary>
public abstract class CountingPage : LumoPage
{
    public int Awakes, Actives, Refreshes, Hides;

    /// <summary>
    /// GetType gives the derived class even inside this constructor, so StackA gets
    /// "UIPrefab/StackA". Renaming a class therefore changes the layout it asks for.
    /// </summary>
    protected CountingPage(UIType type, UIMode mode, UISType order) : base(type, mode, UICollider.None, order) =>
        uiPath = "UIPrefab/" + GetType().Name;

    public override void Awake(GameObject go)
    {
        base.Awake(go);
        // Counted after the base call, so a hook that throws is not counted.
        Awakes++;
    }

    public override void Active()
    {
        base.Active();
        Actives++;
    }

    public override void Refresh() => Refreshes++;

    public override void Hide()
    {
        base.Hide();
        Hides++;
    }
}

public sealed class StackA : CountingPage { public StackA() : base(UIType.Normal, UIMode.NeedBack, UISType.Nomal) { } }

public sealed class StackB : CountingPage { public StackB() : base(UIType.Normal, UIMode.NeedBack, UISType.Last) { } }

public sealed class Hider : CountingPage { public Hider() : base(UIType.Normal, UIMode.HideOther, UISType.Nomal) { } }

public sealed class Plain : CountingPage { public Plain() : base(UIType.Normal, UIMode.DoNothing, UISType.Nomal) { } }

public sealed class Fixd : CountingPage { public Fixd() : base(UIType.Fixed, UIMode.NeedBack, UISType.Nomal) { } }

public sealed class Pop : CountingPage { public Pop() : base(UIType.PopUp, UIMode.NeedBack, UISType.Last) { } }

public sealed class Loose : CountingPage { public Loose() : base(UIType.None, UIMode.DoNothing, UISType.Nomal) { } }

/// <summary>
/// Has the same settings as StackA; only the name, and with it the layout path, differs.
/// </summary>
public sealed class NoLayout : CountingPage { public NoLayout() : base(UIType.Normal, UIMode.NeedBack, UISType.Nomal) { } }

public sealed class Controls : CountingPage { public Controls() : base(UIType.Normal, UIMode.DoNothing, UISType.Nomal) { } }
