namespace Zylo;

/// <summary>A pooled message: an area, a code and up to five arguments of any type.</summary>
public class Message : AObject, IPoolObject, IOperate
{
    /// <summary>The pool's in-use flag.</summary>
    public virtual bool Active { get; set; }

    /// <summary>The area that handles it.</summary>
    public AreaCode AreaCode = AreaCode.None;

    /// <summary>What to do within the area.</summary>
    public ExcuteCode ExcuteCode = ExcuteCode.None;

    /// <summary>First argument.</summary>
    public object? Arg1;

    /// <summary>Second argument.</summary>
    public object? Arg2;

    /// <summary>Third argument.</summary>
    public object? Arg3;

    /// <summary>Fourth argument.</summary>
    public object? Arg4;

    /// <summary>Fifth argument.</summary>
    public object? Arg5;

    /// <summary>Stores the codes and the arguments.</summary>
    public virtual void Init(AreaCode areaCode, ExcuteCode excuteCode, object? arg1, object? arg2, object? arg3,
        object? arg4, object? arg5)
    {
        AreaCode = areaCode;
        ExcuteCode = excuteCode;
        Arg1 = arg1;
        Arg2 = arg2;
        Arg3 = arg3;
        Arg4 = arg4;
        Arg5 = arg5;
    }

    /// <summary>Clears the codes and the arguments.</summary>
    public override void OnDisppose()
    {
        base.OnDisppose();
        AreaCode = AreaCode.None;
        ExcuteCode = ExcuteCode.None;
        Arg1 = Arg2 = Arg3 = Arg4 = Arg5 = null;
    }
}
