namespace Zylo;

/// <summary>One record of a dialogue scene "/Story_{suffix}.json": which element it makes and what comes next.</summary>
public sealed class ScenarioVO : AConfigStruct
{
    /// <summary>The record after this one: 0 = ID + 1; beyond the largest ID ends the scene.</summary>
    public int NextID;

    /// <summary>The element kind (<see cref="ScenarioType"/>).</summary>
    public int Type;

    /// <summary>The element's parameters.</summary>
    public ScenarioValue Value = new();
}

/// <summary>The parameters of a dialogue element; a field a record leaves out reads as 0, false or empty.</summary>
public sealed class ScenarioValue
{
#pragma warning disable CS1591
    public string Bg = "";
    public int Role;
    public int Pic;
    public int Direction;
    public int Layer;
    public int Text;
    public float Time;
    public string File = "";
    public bool Remove;
    public int Speed;
    public int X;
    public int Y;
    public List<string> Option = new();
    public int ID;
    public string Name = "";
    public int Loop;
    public int Type;
#pragma warning restore CS1591
}

/// <summary>The dialogue element kinds.</summary>
public enum ScenarioType
{
    BG = 0,
    Role = 1,
    Narrator = 2,
    Dialog = 3,
    Option = 4,
    Audio = 5,
    Game = 97,
    Commu = 98,
    Wait = 99,
}

/// <summary>A story character of "/Role.json": its picture corrections and dialogue-box height.</summary>
public sealed class RoleVO : AConfigStruct
{
    /// <summary>Carried; nothing reads it.</summary>
    public int Name;

    /// <summary>Per picture: horizontal correction in hundredths of a unit.</summary>
    public List<int> CorrectX = new();

    /// <summary>Per picture: vertical correction in hundredths of a unit, positive down.</summary>
    public List<int> CorrectY = new();

    /// <summary>Height of the dialogue-box anchor, in half-hundredths of a unit.</summary>
    public int DialogY;
}
