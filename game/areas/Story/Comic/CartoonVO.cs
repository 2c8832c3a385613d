namespace Zylo;

/// <summary>What a comic record makes.</summary>
public enum CartoonType
{
    CameraFoucus = 1,
    Wait = 2,
    ShowPic = 100,
    RemovePic = 101,
    ScalePic = 102,
    MovePic = 103,
    ReplacePic = 104,
    AnimatePic = 105,
    ShowDialog = 200,
    HideDialog = 201,
    ShowFitDialog = 210,
    HideFitDialog = 211,
    Audio = 300,
    Commu = 400,
    EndButton = 900,
}

/// <summary>When a comic record's element is unlocked.</summary>
public enum CartoonCondition
{
    None = 1,
    ClickScreen = 2,
    PreFinish = 3,
    PreParallel = 4,
    YInScreen = 5,
    YChangePre = 6,
}

/// <summary>A record's status in the comic board.</summary>
public enum CartoonStatus
{
    Excuted = 0,
    Locked = 1,
    Unlock = 2,
}

/// <summary>The parameters of one comic element; lengths in pixels (100 per unit), times in ms, scales in percent.</summary>
public sealed class CartoonValue
{
#pragma warning disable CS1591 // the fields are the file's keys; their use is given per element
    public int ID;
    public int PicID;
    public int RoleID;
    public int Height;
    public int Type;
    public int X;
    public int Y;
    public int Lock;
    public int UpwardMax;
    public int DownwardMax;
    public int Time;
    public string Name = "";
    public int Size;
    public int ScaleX;
    public int ScaleY;
    public int X_2;
    public int Y_2;
    public int Width;
    public int Text;
    public int Speed;
    public int Loop;
#pragma warning restore CS1591

    /// <summary>A field-by-field copy.</summary>
    public CartoonValue Copy() => (CartoonValue)MemberwiseClone();
}

/// <summary>One record of a "/Comic_" file: the element's place in the order, its unlock condition and its parameters.</summary>
public sealed class CartoonVO : AConfigStruct
{
    /// <summary>A <see cref="CartoonCondition"/> code.</summary>
    public int Condition;

    /// <summary>The trigger height in pixels for the height conditions.</summary>
    public int ConditionValue;

    /// <summary>Milliseconds from the element's start to its action.</summary>
    public int Delay;

    /// <summary>Drawing layer; the element's sort order is this × 20 once loaded.</summary>
    public int Layer;

    /// <summary>A <see cref="CartoonType"/> code.</summary>
    public int Type;

    /// <summary>The element's parameters.</summary>
    public CartoonValue Value = new();

    /// <summary>Copies every field of another record except the id, the role and the loop.</summary>
    public void CopyForm(CartoonVO other)
    {
        Condition = other.Condition;
        ConditionValue = other.ConditionValue;
        Delay = other.Delay;
        Layer = other.Layer;
        Type = other.Type;
        var keepRole = Value.RoleID;
        var keepLoop = Value.Loop;
        Value = (other.Value ?? new CartoonValue()).Copy();
        Value.RoleID = keepRole;
        Value.Loop = keepLoop;
    }
}
