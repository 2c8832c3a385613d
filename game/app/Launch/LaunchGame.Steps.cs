/*
 * Tracks the launch's progress, its time limits and its failure message. Enter records the current
 * step and when it began, and the Watch coroutine checks both once a frame until the step is Fade
 * or Failed. Callbacks elsewhere in the class move the launch as far as Tables; from there Watch
 * itself calls Begin once the tables that ActivateGameServices set loading are ready. Errors and
 * timeouts go through Fail, which ends the launch and shows the reason.
 */
using System.Collections;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>The launch's steps, in order.</summary>
public enum LaunchStep
{
    Created,
    ContentCheck,
    Preload,
    Database,
    Tables,
    Fade,
    Failed,
}

public sealed partial class LaunchGame
{
    /// <summary>Seconds of game time each step may take before the launch reports it as failed.</summary>
    public static float StepTimeout { get; set; } = 30f;

    /// <summary>
    /// Game time from which the current step's limit is counted; Watch moves it forward while the
    /// player is being asked about a save.
    /// </summary>
    private float stepStart;

    /// <summary>The game services in their activation order; the language texts are activated a second time after the roles.</summary>
    private static void ActivateGameServices()
    {
        Singeton<LanguageVODictionary>.Dock.Active();
        Singeton<AudioSystem>.Dock.Active();
        Singeton<AnswerVODictionary>.Dock.Active();
        Singeton<FurnitureVODictionary>.Dock.Active();
        Singeton<FurnitureSpriteVODic>.Dock.Active();
        Singeton<ShareVODictionary>.Dock.Active();
        Singeton<ChapterVODictionary>.Dock.Active();
        Singeton<SpriteDictionary>.Dock.Active();
        Singeton<GoodVODictionary>.Dock.Active();
        Singeton<EffectDictionary>.Dock.Active();
        Singeton<FlowerVODictionary>.Dock.Active();
        Singeton<LevelVODictionary>.Dock.Active();
        Singeton<OrderVODictionary>.Dock.Active();
        Singeton<FieldVODictionary>.Dock.Active();
        Singeton<RoleVODictionary>.Dock.Active();
        Singeton<LanguageVODictionary>.Dock.Active();
        Singeton<CommuRewardVODictionary>.Dock.Active();
        Singeton<NotifancationSystem>.Dock.Active();
        Singeton<WealthReturnVODictionary>.Dock.Active();
        Singeton<Hub<AScenario>>.Dock.Active();
        Singeton<ScenarioSystem>.Dock.Active();
        Singeton<CustomerVODictionary>.Dock.Active();
        Singeton<Economy>.Dock.Active();
    }

    private static bool TablesLoaded => ConfigTables.AllLoaded && Singeton<LanguageVODictionary>.Dock.IsLoad;

    /// <summary>
    /// Entering the same step again restarts its limit, which OnCheckFailed relies on to allow time
    /// for another content check.
    /// </summary>
    private void Enter(LaunchStep step)
    {
        Step = step;
        stepStart = Belvora.Engine.Time.GameTime;
    }

    private IEnumerator Watch()
    {
        while (Step is not (LaunchStep.Fade or LaunchStep.Failed))
        {
            if (Step == LaunchStep.Tables)
            {
                // Tested before the loaded check, so a refused file is named in the message
                // instead of ending as a plain timeout.
                if (ConfigTables.AnyFailed)
                {
                    var files = string.Join(", ", ConfigFailures.All.Select(f => f.Path));
                    Fail(LaunchStep.Tables, "配置表加载失败: " + files);
                    yield break;
                }
                // A cross-table problem that refuses a file is reported and caught above on the next frame.
                if (TablesLoaded && ShopTableCheck.Run())
                {
                    // Its result does not hold back the launch, unlike the shop check, which must
                    // return true and is otherwise run again next frame.
                    ChatTableCheck.Run();
                    Begin();
                    yield break;
                }
            }
            // The player's answer about a damaged save has no time limit.
            if (Step == LaunchStep.Database && DataBase.AwaitingConfirm)
                stepStart = Belvora.Engine.Time.GameTime;
            // With a limit of 30, a step entered at 12 fails on the first check after 42.
            if (Belvora.Engine.Time.GameTime - stepStart > StepTimeout)
            {
                Fail(Step, "超时");
                yield break;
            }
            yield return null;
        }
    }

    private void Fail(LaunchStep step, string reason)
    {
        // The first failure wins: a later one cannot replace its message.
        if (Step == LaunchStep.Failed)
            return;
        Step = LaunchStep.Failed;
        Failure = $"启动失败（{StepName(step)}）：{reason}";
        Belvora.Engine.Log.Error("LaunchGame: " + Failure);
        if (!loadingPage.Alive())
            return;
        // AskNewSave may have hidden the page, and the message would then go unseen.
        loadingPage.SetActive(true);
        ShowLine(Failure);
    }

    /// <summary>Shows a line on the loading page in place of its animated text.</summary>
    private void ShowLine(string line)
    {
        if (!loadingPage.Alive())
            return;
        var dots = loadingPage.GetComponent<loading>();
        if (dots != null)
            dots.Enabled = false;
        var label = loadingPage.Transform.Find("LoadingText");
        if (label != null && !LabelText.Set(LabelText.Find(label.GameObject), line))
            Belvora.Engine.Log.Warning("LaunchGame: \"LoadingText\" has no text to show the failure");
    }

    /// <summary>
    /// Steps without a text of their own show their enum name, so Fade gives "Fade".
    /// </summary>
    private static string StepName(LaunchStep step) => step switch
    {
        LaunchStep.ContentCheck => "资源检查",
        LaunchStep.Preload => "资源预加载",
        LaunchStep.Database => "存档",
        LaunchStep.Tables => "配置表",
        _ => step.ToString(),
    };
}
