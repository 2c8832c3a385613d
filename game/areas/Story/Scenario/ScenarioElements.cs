using System.Globalization;
using Belvora.Engine;
using Belvora.Engine.Rendering;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>A background change: the scene's first background shows at once, later ones cross-fade over 1 s.</summary>
public sealed class BGElement : AScenario
{
    /// <summary>The background is in place.</summary>
    public bool IsOver;

    /// <summary>Makes the element.</summary>
    public BGElement() : base(ScenarioType.BG, typeof(BGElement)) { }

    /// <summary>Shows or cross-fades the background of the record.</summary>
    public override void OnStart()
    {
        base.OnStart();
        GO ??= GameObject.Find("Content/BG") ?? GameObject.Find("BG");
        var bg = GO?.GetComponent<SpriteRenderer>();
        var sprite = SpriteDictionary.GetStorySprite(vo.Value.Bg);
        if (sprite == null) Log.Warning("BGElement: no background sprite \"" + vo.Value.Bg + "\"");
        if (bg == null)
        {
            IsOver = true;
            return;
        }
        if (bg.Sprite == null)
        {
            bg.Sprite = sprite;
            IsOver = true;
            return;
        }
        var copy = EngineObject.Instantiate(GO!, GO!.Transform.Parent, false);
        copy.Transform.Position = GO!.Transform.Position;
        bg.Sprite = sprite;
        bg.Color = new Color(1, 1, 1, 0);
        bg.TweenFade(1f, 1f);
        var old = copy.GetComponent<SpriteRenderer>();
        if (old == null)
        {
            EngineObject.Destroy(copy);
            IsOver = true;
            return;
        }
        old.SortingOrder = bg.SortingOrder - 1;
        old.TweenFade(0f, 1f).OnComplete(() =>
        {
            EngineObject.Destroy(copy);
            IsOver = true;
        });
    }

    /// <summary>Goes on once the background is in place.</summary>
    public override void OnExcuting()
    {
        if (IsOver) Next();
    }

    /// <summary>Lets go of the shared background before the base dormancy.</summary>
    public override void OnDormancy()
    {
        GO = null;
        base.OnDormancy();
    }
}

/// <summary>The narrator's text: typed, completed by a first tap, left by the next.</summary>
public sealed class NarratorElement : AScenario
{
    /// <summary>The narration is fully typed.</summary>
    public bool IsOver { get; set; }

    /// <summary>Makes the element.</summary>
    public NarratorElement() : base(ScenarioType.Narrator, typeof(NarratorElement)) { }

    /// <summary>Shows and types the narration.</summary>
    public override void OnStart()
    {
        base.OnStart();
        IsOver = false;
        var page = LumoPage.GetPage<UIScenario>();
        if (page == null) IsOver = true;
        else page.PlayNarrator(this);
    }

    /// <summary>A tap completes the text, or goes on when it is complete.</summary>
    public override void OnExcuting()
    {
        if (!StoryTap.Down) return;
        if (!IsOver) LumoPage.GetPage<UIScenario>()?.SetDialogToEnd();
        else Next();
    }

    /// <summary>Hides the narrator panel.</summary>
    public override void OnFinished() => LumoPage.GetPage<UIScenario>()?.CloseNarrator();
}

/// <summary>A character's spoken line in the character's dialogue box.</summary>
public sealed class DialogElement : AScenario
{
    /// <summary>The line is fully typed.</summary>
    public bool IsOver { get; set; }

    /// <summary>Makes the element.</summary>
    public DialogElement() : base(ScenarioType.Dialog, typeof(DialogElement)) { }

    /// <summary>The box template for a side.</summary>
    public static string TemplatePath(bool left) => "Scenario/New" + nameof(ScenarioType.Dialog) + (left ? "Left" : "Right") + ".prefab";

    /// <summary>Reuses or makes the character's box, places its anchor and types the line.</summary>
    public override void OnStart()
    {
        base.OnStart();
        IsOver = false;
        var stage = Singeton<ScenarioSystem>.Dock;
        var role = vo.Value.Role;
        var left = stage.IsRoleLeftDirection(role);
        var held = stage.GetRoleDialog(role);
        var opaque = held != null && held.GO != null;
        if (opaque) GO = held!.GO;
        else
        {
            var template = ResourceMgr.Load<GameObject>(TemplatePath(left));
            if (template == null)
            {
                Log.Error("DialogElement: no box template " + TemplatePath(left));
                IsOver = true;
                return;
            }
            var box = EngineObject.Instantiate(template);
            box.SetActive(true);
            GO = box;
            stage.SetRoleDialog(role, this);
        }
        stage.SetRoleDialogPos(role, Singeton<RoleVODictionary>.Dock.GetRoleDialogYById(role, stage.GetRolePic(role)));
        var page = LumoPage.GetPage<UIScenario>();
        if (page == null) IsOver = true;
        else page.GenerateNewDialog(this, opaque);
    }

    /// <summary>A tap completes the text, or goes on when it is complete.</summary>
    public override void OnExcuting()
    {
        if (!StoryTap.Down) return;
        if (!IsOver) LumoPage.GetPage<UIScenario>()?.SetDialogToEnd();
        else Next();
    }

    /// <summary>Fades the box out over 0.2 s, then destroys it.</summary>
    public void DoFadeOut()
    {
        var go = GO;
        if (go == null) return;
        GO = null;
        var t = go.Transform;
        if (t.Find("Text")?.GameObject.GetComponent<Text>() is { } text) text.TweenFade(0f, 0.2f);
        if (t.Find("Arrow")?.GameObject.GetComponent<Image>() is { } arrow) arrow.TweenFade(0f, 0.2f);
        if (t.Find("Name")?.GameObject.GetComponent<Image>() is { } name) name.TweenFade(0f, 0.2f);
        if (t.Find("Name/Text")?.GameObject.GetComponent<Text>() is { } nameText) nameText.TweenFade(0f, 0.2f);
        var own = go.GetComponent<Image>();
        if (own == null)
        {
            EngineObject.DestroyImmediate(go);
            return;
        }
        own.TweenFade(0f, 0.2f).OnComplete(() => EngineObject.DestroyImmediate(go));
    }

    /// <summary>Stops the box's tweens and destroys a box that is still up.</summary>
    public override void OnDormancy()
    {
        var go = GO;
        base.OnDormancy();
        if (go.Alive()) EngineObject.DestroyImmediate(go);
        GO = null;
    }
}

/// <summary>A choice of up to three answers; the chosen answer names the next record.</summary>
public sealed class OptionElement : AScenario
{
    /// <summary>The chosen answer's record id.</summary>
    public int nid;

    /// <summary>No answer chosen yet.</summary>
    public bool isWating;

    /// <summary>Makes the element.</summary>
    public OptionElement() : base(ScenarioType.Option, typeof(OptionElement)) { }

    /// <summary>Shows the answers.</summary>
    public override void OnStart()
    {
        isWating = true;
        var page = LumoPage.GetPage<UIScenario>();
        if (page == null) Log.Error("OptionElement: no dialogue page to show the answers");
        else page.PopUpOptionPanel(this);
    }

    /// <summary>Goes on once an answer is chosen.</summary>
    public override void OnExcuting()
    {
        if (!isWating) Next();
    }

    /// <summary>The chosen answer's record.</summary>
    public override void GetNextID(ref int nid) => nid = this.nid;
}

/// <summary>A sound effect or a music change; the scene goes on at once.</summary>
public sealed class AudioElement : AScenario
{
    /// <summary>Set until the sound has been started.</summary>
    public bool isWating = true;

    /// <summary>Makes the element.</summary>
    public AudioElement() : base(ScenarioType.Audio, typeof(AudioElement)) { }

    /// <summary>Plays the effect, or plays or stops the music.</summary>
    public override void OnStart()
    {
        var v = vo.Value;
        var audio = Singeton<AudioSystem>.Dock;
        if (v.Type != 0) audio.PlayAudio(v.Name, v.Loop == 2, 0f, AudioType.AE);
        else if (v.Loop == 0) audio.StopMusic(v.Time / 1000f);
        else audio.PlayAudio(v.Name, v.Loop == 2, 0f, AudioType.Music);
        isWating = false;
    }

    /// <summary>Goes on at once.</summary>
    public override void OnExcuting()
    {
        if (!isWating) Next();
    }
}

/// <summary>Hands over to a mini-game after the scene: sets the story's pending jump when it finishes.</summary>
public sealed class GameElement : AScenario
{
    /// <summary>Makes the element.</summary>
    public GameElement() : base(ScenarioType.Game, typeof(GameElement)) { }

    /// <summary>Nothing.</summary>
    public override void OnStart()
    {
    }

    /// <summary>Goes on at once.</summary>
    public override void OnExcuting() => Next();

    /// <summary>Sets the jump to the record's mini-game.</summary>
    public override void OnFinished() =>
        Model.Content.SetJump((int)StoryType.TinyGame, vo.Value.ID.ToString(CultureInfo.InvariantCulture));
}

/// <summary>Hands over to the chat: shows the chat button and holds the scene until the player has left the chat.</summary>
public sealed class CommuElement : AScenario
{
    /// <summary>Makes the element.</summary>
    public CommuElement() : base(ScenarioType.Commu, typeof(CommuElement)) { }

    /// <summary>Marks the chat as chatting and offers its button.</summary>
    public override void OnStart()
    {
        base.OnStart();
        var chat = StorySeams.Chat;
        if (chat == null)
        {
            Log.Warning("CommuElement: the chat is not available; the scene goes on");
            return;
        }
        chat.IsChatting = true;
        LumoPage.GetPage<UIScenario>()?.CommuButtonFadeIn(vo.Value.Role, vo.Value.File);
    }

    /// <summary>Goes on once the player has left the chat.</summary>
    public override void OnExcuting()
    {
        if (!(StorySeams.Chat?.IsChatting ?? false)) Next();
    }
}

/// <summary>A pause of the record's time in milliseconds.</summary>
public sealed class WaitElement : AScenario
{
    /// <summary>The pause is running.</summary>
    public bool isWating;

    /// <summary>Makes the element.</summary>
    public WaitElement() : base(ScenarioType.Wait, typeof(WaitElement)) { }

    /// <summary>Starts the pause.</summary>
    public override void OnStart()
    {
        isWating = true;
        Tickra.In(vo.Value.Time / 1000f, () => isWating = false, null);
    }

    /// <summary>Goes on once the pause is over.</summary>
    public override void OnExcuting()
    {
        if (!isWating) Next();
    }
}
