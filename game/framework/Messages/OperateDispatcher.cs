namespace Zylo;

/// <summary>The operate area's handler: the demo player's aim and fire, and the story's section progress.</summary>
public sealed class OperateDispatcher : ADispatcher
{
    /// <summary>Registers for the operate area.</summary>
    public OperateDispatcher() : base(AreaCode.Operate)
    {
    }

    /// <summary>Handles aim, fire, next scenario and chapter over; other codes are ignored.</summary>
    public override void Dispatch(Message message)
    {
        switch (message.ExcuteCode)
        {
            case ExcuteCode.Operate_Aim:
                if (message.Arg1 is float x && message.Arg2 is float y)
                    Aim(x, y);
                break;
            case ExcuteCode.Operate_Fire:
                Fire();
                break;
            case ExcuteCode.Operate_NextScenario:
                StoryBoards.SetScenarioFinished();
                break;
            case ExcuteCode.Operate_ChapterOver:
                StoryBoards.SectionOver();
                break;
        }
    }

    /// <summary>Aims the player at a screen point; set by the scene that has a player.</summary>
    public static Action<float, float> Aim { get; set; } = static (_, _) => { };

    /// <summary>Makes the player fire; set by the scene that has a player.</summary>
    public static Action Fire { get; set; } = static () => { };
}
