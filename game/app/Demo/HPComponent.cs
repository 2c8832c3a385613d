using Belvora.Engine;
using Zylo;
using Belvora.Engine.UI;

/// <summary>Hit points.</summary>
public interface IHP
{
    /// <summary>The maximum.</summary>
    Cint MaxHP { get; set; }

    /// <summary>The current hit points.</summary>
    Cint HP { get; set; }

    /// <summary>True above 0.</summary>
    bool IsAlive { get; }

    /// <summary>Takes damage, never below 0.</summary>
    void Damage(int damage);

    /// <summary>Recovers, never above the maximum.</summary>
    void RecoverHP(int value);

    /// <summary>Hides the text and recycles the owner.</summary>
    void Die();

    /// <summary>Shows the text and fills the hit points.</summary>
    void Born();
}

/// <summary>The demo box's hit-point cell; its value floats over the box as "DEFAULT" text.</summary>
public sealed class HPComponent : ACell, IHP
{
    private const string Tag = "DEFAULT";

    /// <summary>Makes the cell at 0 of 0.</summary>
    public HPComponent() : base(CellType.HP, typeof(HPComponent))
    {
    }

    /// <summary>The maximum.</summary>
    public Cint MaxHP { get; set; } = new(0);

    /// <summary>The current hit points.</summary>
    public Cint HP { get; set; } = new(0);

    /// <summary>True above 0.</summary>
    public bool IsAlive => HP.Value > 0;

    /// <summary>Sets the maximum.</summary>
    public void Init(int hpConfig) => MaxHP.SetPropert(hpConfig);

    /// <summary>Takes damage, never below 0; at 0 the cell dies.</summary>
    public void Damage(int damage) => HP.SetPropert(HP.Value - Math.Min(damage, HP.Value));

    /// <summary>Recovers, never above the maximum.</summary>
    public void RecoverHP(int value) => HP.SetPropert(HP.Value + Math.Min(value, MaxHP.Value - HP.Value));

    /// <summary>Shows the floating text over the box, binds it to the hit points and fills them.</summary>
    public void Born()
    {
        var blood = DemoScene.Blood;
        if (blood.Alive() && HUD.Register<Text>(this, blood, Tag, "self")?.component is { } text)
            DemoScene.ClearTint(text);
        if (Parent is AComponent { TF: { } tf })
            HUD.SetTo3DPos<Text>(this, tf.Position, Tag);
        Dispatcher.Dispatch(AreaCode.UI, ExcuteCode.UI_BloodTextShow, this, HP);
        HP.SetPropert(MaxHP.Value);
        HP.Bind(v =>
        {
            if (v <= 0) Die();
        });
    }

    /// <summary>Returns the floating text, recycles the box and drops every listener of the hit points.</summary>
    public void Die()
    {
        HUD.Recicle<Text>(this, Tag);
        if (Parent != null)
            ObjectPool.RecicleObject(Parent.InstanceID, typeof(Box));
        HP.ClearBind();
    }
}
