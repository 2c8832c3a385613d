namespace Zylo;

/// <summary>The part of the game a message is for.</summary>
public enum AreaCode
{
    UI = 0,
    Operate = 1,
    Audio = 2,
    None = 3,
}

/// <summary>What a message asks its area to do.</summary>
public enum ExcuteCode
{
    UI_BloodTextShow = 0,
    Operate_Aim = 1,
    Operate_Fire = 2,
    Operate_NextScenario = 3,
    Operate_ChapterOver = 4,
    None = 5,
}

/// <summary>Marker of operate messages.</summary>
public interface IOperate
{
}
