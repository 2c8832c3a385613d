namespace Zylo;

/// <summary>The operate area's handler: the demo player's aim and fire, and the story's section progress.</summary>
public sealed partial class OperateDispatcher : ADispatcher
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
                    DemoAim(x, y);
                break;
            case ExcuteCode.Operate_Fire:
                DemoFire();
                break;
            case ExcuteCode.Operate_NextScenario:
                StoryBoards.SetScenarioFinished();
                break;
            case ExcuteCode.Operate_ChapterOver:
                StoryBoards.SectionOver();
                break;
        }
    }

    // The demo scene's player; filled in by the demo.
    static partial void DemoAim(float screenX, float screenY);

    static partial void DemoFire();
}
