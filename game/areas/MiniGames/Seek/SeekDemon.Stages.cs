/*
 * Carries the hide-and-seek game through its stages, from the scratch-off cover to the talk, the
 * search and the change to the next stage. GameLoadStart shows a stage and hooks its cover;
 * StageScratched opens the talk, Talk steps it on by taps, and TalkOver brings up the start
 * button. DemonFind then runs the search, and a hidden thing leads through Touch and Found to
 * Advance, or to Finish on stage 3. gameIndex holds the stage number, while gameInfoIndex runs on
 * through one list of lines shared by the stages. Much of the flow hangs on tween and timer
 * callbacks, which test IsCurrent before they touch the game.
 */
using System.Globalization;
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;
using Belvora.Engine.UI;

namespace Zylo;

public sealed partial class SeekDemon
{
    /// <summary>Shows a stage under its scratch-off cover; the cover is listened to after 1 s.</summary>
    public void GameLoadStart(string stageName)
    {
        if (!mGo.Alive())
            return;
        stage = mGo.Transform.Find(stageName)?.GameObject;
        if (stage == null)
        {
            Belvora.Engine.Log.Warning("[TinyGame] hide-and-seek has no stage " + stageName);
            return;
        }
        nameString = stageName;
        // The fourth child of mGo is put back to opaque white, after its running tweens are killed
        // so that they can't change the colour again.
        if (mGo.Transform.ChildCount > 3 && mGo.Transform.GetChild(3).GameObject.GetComponent<SpriteRenderer>() is { } overlay)
        {
            Tweens.Kill(overlay);
            overlay.Color = Color.White;
        }
        stage.SetActive(true);
        BG = stage.Transform.Find("Talkscene/BG")?.GameObject;
        person = stage.Transform.Find("Talkscene/Person")?.GameObject;
        // The previous cover hangs under the camera, so hiding its stage doesn't remove it; it
        // must go before the field takes the new one.
        if (ScrachSysObj.Alive())
            EngineObject.DestroyImmediate(ScrachSysObj);
        // The cover is the stage's second child. It moves under the camera without keeping its
        // world position, then sits at the camera's origin.
        ScrachSysObj = stage.Transform.ChildCount > 1 ? stage.Transform.GetChild(1).GameObject : null;
        if (ScrachSysObj != null && Camera.Main is { } cam)
        {
            ScrachSysObj.Transform.SetParent(cam.Transform, false);
            ScrachSysObj.Transform.LocalPosition = Vector3.Zero;
            ScrachSysObj.SetActive(true);
        }
        myHandle ??= new Tickra.Handle();
        Tickra.In(1f, () =>
        {
            if (ScrachSysObj.Alive() && ScrachSysObj.GetComponentInChildren<ScrapScreen>() is { } cover)
                cover.ScrachedAction += StageScratched;
        }, myHandle);
    }

    /// <summary>The cover of the stage has been rubbed away: the stage's first line, then taps carry the talk.</summary>
    private void StageScratched()
    {
        // The delayed hook may bring this call after the game has changed, and without person
        // there is nobody to speak.
        if (!IsCurrent || person == null)
            return;
        switch (nameString)
        {
            case "Hide_1":
                Say(talkClassesList[0], Speaker(0), game_1_manRight);
                gameInfoIndex++;
                break;
            case "Hide_2":
                Say(talkClassesList[13], Speaker(1), game_2_womanRight);
                break;
            default:
                Say(talkClassesList[22], Speaker(1), game_3_womanRight);
                break;
        }
        // A living cover raises its event again at later tests, which would restart the first
        // line, so it is destroyed once the talk opens.
        if (ScrachSysObj.Alive())
            EngineObject.Destroy(ScrachSysObj);
        ScrachSysObj = null;
        IsstartTalk = true;
    }

    private Transform? Speaker(int child) => person != null && person.Transform.ChildCount > child ? person.Transform.GetChild(child) : null;

    private void Say(TalkClass line, Transform? speaker, float right) =>
        TalkBegian(line.talkid, line.roleId, line.type, speaker, line.height, right, 0);

    /// <summary>Shows one line in its speaker's bubble, at the speaker plus (right, height).</summary>
    public void TalkBegian(int talkid, int roleId, int type, Transform? speaker, float height, float right, int unused)
    {
        personTransform = speaker;
        // Without a speaker the offsets count from the world origin: right 2 and height 3 give (2,
        // 3, 0).
        var at = speaker?.Position ?? Vector3.Zero;
        var text = Singeton<LanguageVODictionary>.Dock.GetSectionLanguageByTextID(talkid);
        LumoPage.GetPage<UISeekDemon>()?.GenerateNewDialog(text, roleId, type, new Vector3(at.X + right, at.Y + height, 0));
    }

    /// <summary>Each frame: a tap during the talk shows the next line, or ends the stage's talk after its last.</summary>
    private void Talk()
    {
        if (!IsstartTalk || !InputSystem.sIsPointerClick() || person == null || talkClassesList.Count == 0)
            return;
        var page = LumoPage.GetPage<UISeekDemon>();
        var third = nameString == "Hide_3";
        // man and woman are role ids, used to match lines and recycle bubbles; eli is a child
        // index under person. Hide_3 has its own set.
        var (man, woman, eli) = third ? (20, 5, 3) : (18, 19, 2);
        var p = gameInfoIndex;
        if (p <= SeekScript.LastOf(gameIndex) && p < talkClassesList.Count)
        {
            var line = talkClassesList[p];
            Transform? speaker;
            if (line.roleId == 1)
            {
                // Role 1 fades in before speaking, and both other bubbles are cleared.
                speaker = Speaker(eli);
                Fade(speaker, 1f, 0.5f);
                page?.RecycleDialog(man);
                page?.RecycleDialog(woman);
            }
            else
            {
                // A role that is neither 1 nor man counts as the woman, child 1; the other
                // speaker's bubble is recycled.
                var isMan = line.roleId == man;
                speaker = Speaker(isMan ? 0 : 1);
                page?.RecycleDialog(isMan ? woman : man);
            }
            TalkBegian(line.talkid, line.roleId, line.type, speaker, line.height, line.right, 0);
        }
        else
        {
            page?.RecycleDialog(man);
            page?.RecycleDialog(woman);
            page?.RecycleDialog(1);
            for (var i = 0; i < person.Transform.ChildCount; i++)
            {
                var child = person.Transform.GetChild(i);
                var fade = Fade(child, 0f, 1f);
                // Fade changes just the renderer on the transform it is given, so the first
                // figure's own child needs a separate call.
                if (i == 0 && child.ChildCount > 0) Fade(child.GetChild(0), 0f, 1f);
                // TalkOver hangs on the second figure's fade alone, so it runs once although
                // several fades start together.
                if (i == 1 && fade != null)
                    fade.OnComplete(TalkOver);
            }
            IsstartTalk = false;
        }
        // Steps in both branches; StageScratched relies on the extra step after the last line.
        gameInfoIndex++;
    }

    private void TalkOver()
    {
        if (!IsCurrent)
            return;
        var start = LumoPage.GetPage<UISeekDemon>()?.StartBtn;
        // In Hide_1 the background first glides to x 0 for 2 s, and the start button waits for it.
        if (nameString == "Hide_1" && BG != null)
            BG.Transform.TweenMoveX(0f, 2f).OnComplete(() => { if (IsCurrent) start?.SetActive(true); });
        else
            start?.SetActive(true);
    }

    /// <summary>
    /// Returns null when there is no transform or no SpriteRenderer; callers use that to go on at
    /// once instead of waiting for a completion that can't come.
    /// </summary>
    private static Tween? Fade(Transform? t, float alpha, float time) =>
        t?.GameObject.GetComponent<SpriteRenderer>() is { } sr ? sr.TweenFade(alpha, time) : null;

    /// <summary>The search, each frame: a tap tries the object under it, a drag pans the background, lifting the finger lets go.</summary>
    public void DemonFind()
    {
        if (InputSystem.sIsPointerDown())
        {
            // Cleared at each press and set again by Touch, so a drag that began on an object
            // doesn't pan the background.
            pointerout = null;
            var world = CameraSeam.ScreenToWorld(InputSystem.ReferenceToScreen(InputSystem.sPointerPostion()));
            var hit = Physics2D.OverlapPoint(new Vector2(world.X, world.Y));
            if (hit != null && hit.Enabled && !TweenDic.ContainsKey(hit.GameObject.Name))
                Touch(hit);
        }
        if (pointerout == null && InputSystem.sIsPointerMove() && BG != null)
            Pan(BG.Transform, InputSystem.sPointerDeltaX());
        if (InputSystem.sIsPointerUp())
        {
            // Plays the growth backwards to shrink what was touched. Clearing the dictionary lets
            // the same names be touched again.
            foreach (var tween in TweenDic.Values)
                tween.PlayBackwards();
            TweenDic.Clear();
        }
    }

    /// <summary>Pans the background by one frame's drag, within ±3.6 (snapping to ±3.5 beyond), keeping its height.</summary>
    public void Pan(Transform bg, float deltaX)
    {
        // A drag of 10 gives -0.8; with a frame time of 0.02 s the step is 0.8 × 0.02 × 100 = 1.6,
        // to the right.
        mouseDirX = deltaX * -0.08f;
        mouseDirXAbs = Math.Abs(mouseDirX);
        var p = bg.LocalPosition;
        if (mouseDirX < 0 && p.X < 3.6f)
            p.X += mouseDirXAbs * Time.DeltaTime * 100f;
        // From 3.0 that step reaches 4.6 and snaps to 3.5, just inside the limit, so the next
        // frame can move again.
        if (p.X > 3.6f)
        {
            p.X = 3.5f;
            p.Z = 0;
        }
        else if (mouseDirX > 0 && p.X > -3.6f)
        {
            p.X -= mouseDirXAbs * Time.DeltaTime * 100f;
        }
        if (p.X < -3.6f)
        {
            p.X = -3.5f;
            p.Z = 0;
        }
        bg.LocalPosition = p;
    }

    private void Touch(Collider2D hit)
    {
        var go = hit.GameObject;
        PlotScene.Effect("field");
        pointerout = hit;
        var t = go.Transform;
        // Auto-kill is off so that the finished tween can still play backwards when the finger
        // lifts; the rewind callback then sets the scale to exactly one.
        var grow = t.TweenScale(1.2f, 0.2f).SetAutoKill(false);
        grow.OnRewind(() => { if (t.Alive()) t.LocalScale = Vector3.One; });
        tweener = grow;
        TweenDic[go.Name] = grow;
        grow.PlayForward();
        // A wrong object gets a tip and keeps its collider, so it can be tried again.
        if (Array.IndexOf(HiddenThings, go.Name) < 0)
        {
            LumoPage.GetOrShow<UIPopUp>().SetTips(Singeton<LanguageVODictionary>.Dock.GetLanguageByTextID(80013));
            return;
        }
        // DemonFind skips disabled colliders, so a found thing can't start its reveal twice.
        hit.Enabled = false;
        var reveal = t.ChildCount > 0 ? t.GetChild(0) : null;
        var fade = Fade(reveal, 1f, 1f);
        if (fade == null)
        {
            Found(t);
            return;
        }
        fade.OnComplete(() =>
        {
            if (!IsCurrent || !reveal.Alive()) return;
            reveal!.TweenShakeScale(0.3f, new Vector3(0.5f), 10, 90f, true).OnComplete(() => Found(t));
        });
    }

    private void Found(Transform thing)
    {
        if (!IsCurrent)
            return;
        // Cleared before the closing animations start.
        IsStartDemonBool = false;
        var page = LumoPage.GetPage<UISeekDemon>();
        var reveal = thing.ChildCount > 0 ? thing.GetChild(0) : null;
        // The last stage has no successor: the reveal fades out, the thing's second child fades
        // in, and the closing line stays for 2 s before Finish. A missing renderer skips its fade.
        if (gameIndex == 3)
        {
            var hung = thing.ChildCount > 1 ? thing.GetChild(1) : null;
            var last = Fade(reveal, 0f, 1f);
            void Closing()
            {
                if (!IsCurrent) return;
                var at = new Vector3(hung?.Position.X ?? 0, (Speaker(1)?.Position.Y ?? 0) + 5f, 0);
                var text = Singeton<LanguageVODictionary>.Dock.GetSectionLanguageByTextID(SeekScript.ClosingLine);
                page?.GenerateNewDialog(text, 1, 1, at);
                Tickra.In(2f, Finish, closingHandle);
            }
            if (last == null) { Closing(); return; }
            last.OnComplete(() =>
            {
                var show = Fade(hung, 1f, 1f);
                if (show == null) Closing(); else show.OnComplete(Closing);
            });
            return;
        }
        if (reveal == null) { NextStage(page); return; }
        reveal.TweenMoveX(9f, 1f).OnComplete(() => NextStage(page));
    }

    private void NextStage(UISeekDemon? page)
    {
        if (!IsCurrent)
            return;
        stage?.SetActive(false);
        var panel = page?.TurnPanel?.GetComponent<Image>();
        if (panel == null)
        {
            Advance();
            return;
        }
        // Advance runs when the panel is fully opaque, so the new stage is set up behind it while
        // it fades out.
        panel.TweenFade(1f, 0.3f).OnComplete(() =>
        {
            panel.TweenFade(0f, 1f);
            Advance();
        });
    }

    private void Advance()
    {
        if (isQuit || !IsCurrent)
            return;
        // Must step before the name is built: 1 becomes 2 and loads Hide_2. Talk and Found read
        // the same number.
        gameIndex++;
        GameLoadStart("Hide_" + gameIndex.ToString(CultureInfo.InvariantCulture));
    }

    private void Finish()
    {
        if (!IsCurrent)
            return;
        var page = LumoPage.GetPage<UISeekDemon>();
        page?.RecycleDialog(1);
        // Puts the progress back to the first stage and line. With the list emptied, Talk returns
        // early, so the lines must be filled again before another talk.
        gameIndex = 1;
        gameInfoIndex = 0;
        talkClassesList.Clear();
        myHandle?.Cancel();
        var panel = page?.TurnPanel?.GetComponent<Image>();
        if (panel == null)
        {
            stage?.SetActive(false);
            EndGame();
            return;
        }
        panel.TweenFade(1f, 0.3f).OnComplete(() =>
        {
            panel.TweenFade(0f, 1f);
            stage?.SetActive(false);
            EndGame();
        });
    }
}
