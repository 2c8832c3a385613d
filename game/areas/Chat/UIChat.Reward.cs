/*
 * Offers a chat's reward and pays it out. GetReward looks up the record, adds a bubble and
 * schedules ShowRewardPanel, which fills a pooled panel and wires its two buttons. The plain
 * button runs Claim directly, while the video button runs VideoClaim, which calls Claim with twice
 * the amount from the ad callback. rewardGo ties the steps together: it is set when a panel is
 * shown and cleared by a successful claim or by ReopenList, and a claim for a panel that is not
 * rewardGo does nothing.
 */
using System.Globalization;
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

public sealed partial class UIChat
{
    /// <summary>
    /// The panel whose offer is still open, compared by reference in the claim handlers.
    /// m_MapChatMessage keeps the object for recycling, so clearing this field does not remove the
    /// panel.
    /// </summary>
    private GameObject? rewardGo;
    private readonly Tickra.Handle rewardHandle = new();

    /// <summary>The reward panel shown and not yet claimed; null after a claim.</summary>
    public GameObject? RewardPanel => rewardGo.Alive() ? rewardGo : null;

    /// <summary>Shows a reward chat's offer as a bubble and, a moment later, its reward panel.</summary>
    public void GetReward(BriefChat chat)
    {
        var vo = chat.VO;
        var reward = Singeton<CommuRewardVODictionary>.Dock.GetCommuRewardByID(vo.RewardID);
        if (reward == null)
        {
            Belvora.Engine.Log.Error(string.Format(CultureInfo.InvariantCulture, "错误的奖励ID = {0}", vo.RewardID));
            return;
        }
        // Role 0 selects the left template; the name and portrait that Bubble sets for that role
        // are then overwritten with the thread's own.
        var bubble = Bubble(0, Singeton<LanguageVODictionary>.Dock.GetLanguageByTextID(reward.LanguageID));
        if (bubble != null)
        {
            SetText(bubble.Transform.Path("Chat/Dialog/Name"), vo.Name);
            SetSprite(bubble.Transform.Path("Chat/Portrait"), SpriteDictionary.GetCommuSprite(Text(vo.RoleID)));
            bubble.Transform.SetAsLastSibling();
            m_MapChatMessage.Add(bubble);
        }
        // Both values are copied now, so the delayed callback does not read the record again. The
        // panel is created after the bubble and therefore lands below it.
        int type = reward.Type, value = reward.Value;
        Tickra.In(0.02f, () =>
        {
            rewardHandle.Cancel();
            ShowRewardPanel(chat, type, value);
        }, rewardHandle);
    }

    /// <summary>
    /// Fills a pooled panel and makes it the current offer. The panel may have served another chat,
    /// so visibility, amounts, button state and handlers are set again.
    /// </summary>
    private void ShowRewardPanel(BriefChat chat, int type, int value)
    {
        var panel = GOPool.Create(rewardPrefs, true, null, null);
        if (panel == null) return;
        panel.Transform.SetAsLastSibling();
        m_MapChatMessage.Add(panel);
        // Set before Touchable runs, because that method works on rewardGo, and before a click can
        // reach the claim handlers, which compare it with their own panel.
        rewardGo = panel;
        var t = panel.Transform;
        var vo = chat.VO;
        var offer = t.Path("RewardImage");
        var info = t.Path("RewardInfoImage");
        // A nonzero IsNew shows the offer with its buttons, zero the view of a reward already
        // taken. Claim writes the zero.
        offer?.SetActive(vo.IsNew != 0);
        info?.SetActive(vo.IsNew == 0);
        SetText(info?.Transform.GetChild(0).GameObject, Text(value));
        SetSprite(t.Path("Portrait"), SpriteDictionary.GetCommuSprite(Text(vo.RoleID)));
        SetSprite(offer, SpriteDictionary.GetUISprite("领取奖励对话框"));
        SetText(t.Path("RewardImage/CoinNumText"), Text(value));
        var more = t.Path("RewardImage/AddMoreCoinButton");
        Touchable(SDK.IsAdReady());
        if (type is 1 or 2)
        {
            var icon = SpriteDictionary.GetUISprite(type == 2 ? "钻石" : "金币");
            foreach (var holder in new[] { info, offer, more })
            {
                // The icon is child 1 of each holder, behind the label at child 0, so this depends
                // on the order in which UIChatLayout adds them.
                if (holder == null || holder.Transform.ChildCount < 2) continue;
                if (holder.Transform.GetChild(1).GameObject.GetComponent<Image>() is { } image) image.Sprite = icon;
            }
        }
        // The video button shows double the amount: a reward of 50 reads 100, which is also what
        // VideoClaim passes to Claim.
        if (more != null && more.Transform.ChildCount > 0) SetText(more.Transform.GetChild(0).GameObject, Text(2 * value));
        if (t.Path("RewardImage/AddCoinButton") is { } take)
        {
            var trigger = UIBaseTrigger.Get(take);
            // Handlers left from an earlier use of the panel would otherwise run on the same
            // click.
            trigger.ClearAllEvents();
            trigger.onClick += _ => Claim(chat, panel, type, value);
        }
        if (more != null)
        {
            var trigger = UIBaseTrigger.Get(more);
            trigger.ClearAllEvents();
            trigger.onClick += _ => VideoClaim(chat, panel, type, value);
        }
        DoMesseagesMove(0);
    }

    /// <summary>
    /// Pays the amount it is given and turns the panel into its taken view. The economy is asked
    /// first; panel, chat record and save change only after it accepts.
    /// </summary>
    private void Claim(BriefChat chat, GameObject panel, int type, int value)
    {
        // After a successful claim or a ReopenList, rewardGo is null until another panel is shown,
        // so a second click or a late ad callback ends here without paying.
        if (!ReferenceEquals(rewardGo, panel)) return;
        var info = panel.Transform.Path("RewardInfoImage");
        // A claim the economy refuses keeps the offer, so the reward is never lost while the chat shows it taken.
        if (!Singeton<Economy>.Dock.ChangeWealth((WeathType)type, value, 0f))
        {
            Belvora.Engine.Log.Warning("UIChat: the economy refused the reward of chat " + chat.VO.ChatId + "; the offer stays");
            return;
        }
        // Written again because the panel was filled with the single amount; a video claim on 50
        // arrives here as 100.
        SetText(info?.Transform.GetChild(0).GameObject, Text(value));
        panel.Transform.Path("RewardImage")?.SetActive(false);
        info?.SetActive(true);
        SetSprite(info, SpriteDictionary.GetUISprite("领取奖励对话框"));
        FlyReward(info, type, value);
        chat.VO.IsNew = 0;
        Model.Message.Chat.UpdateChat(chat.VO);
        Model.Message.Chat.RefreshReady();
        var save = Model.SaveObject;
        save.LastRewardOrderTime = TimeHelper.NowTicks();
        save.Update();
        // Ends the offer while the panel stays on screen; it is recycled later together with the
        // bubbles.
        rewardGo = null;
    }

    /// <summary>
    /// Requests an ad and pays nothing itself. Until the callback runs the offer stays open, so the
    /// plain button can still claim; Claim's own check then lets just the first of the two through.
    /// </summary>
    private void VideoClaim(BriefChat chat, GameObject panel, int type, int value)
    {
        if (!ReferenceEquals(rewardGo, panel)) return;
        SetText(panel.Transform.Path("RewardInfoImage")?.Transform.GetChild(0).GameObject, Text(2 * value));
        SDK.SendEvent(Define.ChatDataRecord.ChatFirstKey, Define.ChatDataRecord.ADClick, Define.ChatDataRecord.ClickTime, 1);
        SDK.SendADRequset((_, _, _) =>
        {
            SDK.SendEvent(Define.ChatDataRecord.ChatFirstKey, Define.ChatDataRecord.ADClick, Define.ChatDataRecord.SuccessClickTime, 1);
            Claim(chat, panel, type, 2 * value);
        }, null);
    }

    /// <summary>
    /// Plays the flight from the taken view to the page title. It is display only and returns
    /// quietly when the start, the page or the title is absent.
    /// </summary>
    private void FlyReward(GameObject? from, int type, int value)
    {
        if (from == null || transform == null) return;
        // The page covers the screen, so the coins fly on its own canvas, above its panels, to its header.
        var to = transform.Path("Head/Title")?.Transform;
        if (to == null) return;
        var kind = type == 2 ? EffecType.HavEffect : EffecType.CoinEffect;
        var effect = EffectFactory.BuildAEffect(kind, from.Transform.Position, 0) as FlightEffect;
        if (kind == EffecType.HavEffect && effect?.GO?.GetComponent<Belvora.Engine.Particles.ParticleSystemRenderer>() is { Material: { } m }
            && SpriteDictionary.GetUISprite("钻石icon") is { } face)
        {
            // Narrows the material to one region of the atlas texture. An OuterUv of (0.25, 0.5,
            // 0.5, 0.75) gives a scale of (0.25, 0.25) and an offset of (0.25, 0.5).
            m.MainTexture = face.Texture;
            var uv = face.OuterUv;
            m.MainTextureScale = new Vector2(uv.Z - uv.X, uv.W - uv.Y);
            m.MainTextureOffset = new Vector2(uv.X, uv.Y);
        }
        effect?.DrawAbove(transform);
        // The clamped argument is a tenth of the value by integer division, held between 3 and 12:
        // 20 gives 3, 85 gives 8 and 500 gives 12.
        effect?.Effector?.Set(from.Transform, to, Vector3.Zero, Vector3.Zero, Math.Clamp(value / 10, 3, 12), 1f, null, 1f);
    }

    /// <summary>
    /// Matches the buttons of the current panel to whether a video is ready. The ad events can call
    /// it at a time when no offer is open, and then it returns at once.
    /// </summary>
    private void Touchable(bool ready)
    {
        if (!rewardGo.Alive()) return;
        var t = rewardGo!.Transform;
        foreach (var path in new[] { "RewardImage/AddCoinButton", "RewardImage/AddMoreCoinButton" })
        {
            if (t.Path(path)?.GetComponent<Image>() is not { } image) continue;
            // The plain claim needs no video, so only the video button goes grey.
            var gray = !ready && path.EndsWith("AddMoreCoinButton", StringComparison.Ordinal);
            if (gray) image.GrayIn(); else image.GrayOut();
            image.RaycastTarget = !gray;
        }
        t.Path("RewardImage/ADText")?.SetActive(!ready);
    }

    private void OnVideoLoaded() => Touchable(true);

    private void OnVideoMissing() => Touchable(false);
}
