/*
 * Plays a thread inside the room: it adds bubbles and post cards, opens the answers of a choice
 * and sends the picked one. OpenOrCloseMessagePanel stores the choice in curVO and wires the
 * answers, Pick records an index, and Send adds the bubble, reports the index to the chat room and
 * closes the panel. The two slide tweens are kept after opening so that closing can play them
 * backwards. Bubbles come from the pool and are listed in m_MapChatMessage, cards are instantiated
 * and listed in cards, and ReopenList empties both.
 */
using System.Globalization;
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

public sealed partial class UIChat
{
    /// <summary>Adds the bubble of a line, or of the picked answer of a choice, at the bottom, and scrolls to it.</summary>
    public void GenerateChat(CommuVO vo)
    {
        var textId = vo.LanguageID;
        if (vo.Type != (int)CommuType.Chat && vo.Option.Count > 0)
        {
            // An index outside the options falls back to the first answer: with three options, -1
            // and 5 both give 0.
            var k = selectIdx >= 0 && selectIdx < vo.Option.Count ? selectIdx : 0;
            textId = vo.Option[k].Language;
        }
        var bubble = Bubble(vo.Role, Room.Text(textId));
        if (bubble == null) return;
        bubble.Transform.SetAsLastSibling();
        m_MapChatMessage.Add(bubble);
        DoMesseagesMove(0);
    }

    /// <summary>Puts a history bubble at the top of the view, without scrolling.</summary>
    public void RestoreMessage(int roleId, int languageId)
    {
        var bubble = Bubble(roleId, Room.Text(languageId));
        if (bubble == null) return;
        bubble.Transform.SetAsFirstSibling();
        // Each call goes above the one before, so a run of history has to be passed from the
        // latest message to the earliest.
        m_MapChatMessage.Insert(0, bubble);
    }

    /// <summary>
    /// Takes a bubble from the pool and fills it; the caller places it and must add it to
    /// m_MapChatMessage, or ReopenList will not recycle it. Role 1 uses the right template, other
    /// roles the left. The role ID also serves as the text ID of the name.
    /// </summary>
    private GameObject? Bubble(int roleId, string text)
    {
        var bubble = GOPool.Create(roleId == 1 ? rightMessagePre : leftMessagePre, true, null, null);
        if (bubble == null) return null;
        var t = bubble.Transform;
        SetSprite(t.Path("Chat/Portrait"), SpriteDictionary.GetCommuSprite(Text(roleId)));
        SetText(t.Path("Chat/Dialog/Name"), Singeton<LanguageVODictionary>.Dock.GetLanguageByTextID(roleId));
        SetText(t.Path("Chat/Dialog/Content/Text"), text);
        t.Path("Chat/Dialog/Content/Text")?.GetComponent<ChatFilter>()?.Fit();
        return bubble;
    }

    /// <summary>Scrolls the bubbles so the newest shows above an answer panel opened for <paramref name="idx"/> answers.</summary>
    public void DoMesseagesMove(int idx)
    {
        // Heights are read inside the callback, not at the call, so layout done in between counts.
        Tickra.In(0f, () =>
        {
            if (messagesT?.Transform is not RectTransform content || chatRoomT?.Transform is not RectTransform room) return;
            var s = slideDist[Math.Clamp(idx, 0, slideDist.Length - 1)];
            // Content height minus the height left visible. With content 1500, room 1200 and two
            // answers (330) this is 1500 - (1200 - 130 - 330) = 760. Zero or less means the
            // bubbles fit and nothing moves.
            var end = content.Rect.Height - (room.Rect.Height - 130 - s);
            if (end > 0) content.TweenAnchorPosY(end, tweenerTime).SetEase(Ease.Linear);
        }, scrollHandle);
    }

    /// <summary>Opens the answers of a choice (slides the panel up), or closes them for null.</summary>
    public void OpenOrCloseMessagePanel(CommuVO? vo)
    {
        if (vo == null)
        {
            // Playing backwards works because the tweens were made with SetAutoKill(false). Before
            // a first choice both are null and just the scroll runs.
            sendTweener?.PlayBackwards();
            chatTweener?.PlayBackwards();
            DoMesseagesMove(0);
            return;
        }
        curVO = vo;
        selectObj = null;
        selectIdx = -1;
        var answers = sendPanelT?.Transform.Path("AnswerPanel")?.Transform;
        if (answers == null) return;
        for (var i = 0; i < 3; i++) answers.Path("Answer" + i)?.SetActive(false);
        // There are three answer objects and slideDist ends at index 3, so options beyond the
        // third get no button.
        var n = Math.Min(vo.Option.Count, 3);
        for (var i = 0; i < n; i++)
        {
            answers.Path("Answer" + i)?.SetActive(true);
            SetText(answers.Path("Answer" + i + "/Text"), Room.Text(vo.Option[i].Language));
        }
        // The preferred height is measured in a later callback, once the texts are set and the
        // answers are active. Texts higher than 40 are aligned left, others centred.
        Tickra.In(0f, () =>
        {
            for (var i = 0; i < n; i++)
            {
                var answer = answers.Path("Answer" + i);
                if (answer == null) continue;
                var text = answer.Transform.Path("Text")?.GetComponent<Text>();
                if (text != null) text.Alignment = text.PreferredHeight > 40 ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter;
                var trigger = UIBaseTrigger.Get(answer);
                // The same answer objects serve each choice, so handlers of the previous one are
                // removed before the new one is added.
                trigger.ClearAllEvents();
                // The answer's index is kept with its handler, not read from its place among its siblings.
                var index = i;
                trigger.onClick += _ => Pick(answer, index);
            }
        }, layoutHandle);
        // The targets depend on the number of answers, so the tweens are rebuilt each time. Two
        // answers raise the panel to 330 and the lower edge of the bubble view to 430, its resting
        // offset of 100 included.
        sendTweener?.Kill();
        chatTweener?.Kill();
        if (sendPanelT?.Transform is RectTransform panel)
            sendTweener = panel.TweenAnchorPosY(slideDist[n], tweenerTime).SetEase(Ease.Linear).SetAutoKill(false).Paused();
        if (chatContentT?.Transform is RectTransform view)
            chatTweener = view.TweenOffsetMin(new Vector2(0, slideDist[n] + 100), tweenerTime).SetEase(Ease.Linear).SetAutoKill(false).Paused();
        sendTweener?.PlayForward();
        chatTweener?.PlayForward();
        DoMesseagesMove(n);
    }

    /// <summary>
    /// Records the choice and previews its text; nothing is sent yet, so another answer can still
    /// be picked.
    /// </summary>
    private void Pick(GameObject answer, int index)
    {
        selectObj = answer;
        selectIdx = index;
        if (ipfield != null) ipfield.Text = answer.Transform.Path("Text")?.GetComponent<Text>()?.Value ?? "";
    }

    /// <summary>
    /// Sends the picked answer, or the first one if none was picked. It does nothing while curVO is
    /// null, that is, with no choice open.
    /// </summary>
    private void Send()
    {
        if (curVO == null) return;
        var vo = curVO;
        if (selectIdx < 0) selectIdx = 0;
        // Runs while selectIdx is still set, because GenerateChat reads it to find the text. The
        // index is then kept in a local so the fields can be cleared before the chat room hears of
        // it.
        GenerateChat(vo);
        var idx = selectIdx;
        selectObj = null;
        selectIdx = -1;
        Room.SelectChatIdx(idx);
        OpenOrCloseMessagePanel(null);
        if (ipfield != null) ipfield.Text = "";
        curVO = null;
    }

    /// <summary>
    /// Returns the room to its resting position at once, without a slide. The tweens are killed
    /// first so they cannot move the panel after the positions are written, and set to null so a
    /// later close has nothing to replay.
    /// </summary>
    private void ResetAnswerPanel()
    {
        sendTweener?.Kill();
        chatTweener?.Kill();
        sendTweener = null;
        chatTweener = null;
        if (sendPanelT?.Transform is RectTransform panel) panel.AnchoredPosition = new Vector2(panel.AnchoredPosition.X, 0);
        if (chatContentT?.Transform is RectTransform view) view.OffsetMin = new Vector2(0, 100);
        curVO = null;
        selectObj = null;
        selectIdx = -1;
        if (ipfield != null) ipfield.Text = "";
        ControlBackBtn(true);
    }

    /// <summary>Adds a message post's card at the bottom: its chapter and section, then the loaded post's lines and pictures.</summary>
    public void ShowMessageChat(int chapter, int section)
    {
        if (messagePre == null) return;
        var card = EngineObject.Instantiate(messagePre, messagePre.Transform.Parent);
        card.Name = messagePre.Name;
        card.SetActive(true);
        card.Transform.SetAsLastSibling();
        cards.Add(card);
        SetText(card.Transform.Path("Chapter"), string.Format(CultureInfo.InvariantCulture, "{0}-{1}", chapter, section));
        var line = card.Transform.Path("Panel/Panel/mText");
        var picture = card.Transform.Path("Panel/Panel/mImage");
        // These two rows serve as templates inside the card: they stay hidden and are copied once
        // per record.
        line?.SetActive(false);
        picture?.SetActive(false);
        if (Room.Files is not { } files || line == null || picture == null) return;
        foreach (var record in files.Messages.Values)
        {
            // Type 1 carries a text ID in Value, other types a sprite name. A Value that does not
            // parse as a number becomes ID 0.
            if (record.Type == 1)
            {
                var copy = EngineObject.Instantiate(line, line.Transform.Parent);
                copy.SetActive(true);
                var id = int.TryParse(record.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
                SetText(copy.Transform.Path("Text"), Room.Text(id));
            }
            else
            {
                var copy = EngineObject.Instantiate(picture, picture.Transform.Parent);
                copy.SetActive(true);
                SetSprite(copy, SpriteDictionary.GetCommuSprite(record.Value));
            }
        }
    }
}
