/*
 * Runs one quiz attempt on the page, from the preface to the stored result. ShowTitle fades the
 * preface in and then lets TitileClick open the paper; Choose, Last and Next move through the
 * questions, and Next on the answered last one calls Score, which leads to ShowResult and, on the
 * player's tap, Finish. QuesIndex is the zero-based question on screen and ResultDic maps such an
 * index to the chosen option, 1 to 3. Finish raises isEnd, which Answer.OnUpdate polls to end the
 * game.
 */
using System.Globalization;
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

public sealed partial class UIAnswer
{
    /// <summary>
    /// Indexed from 0, so option 1 takes the first prefix.
    /// </summary>
    private static readonly string[] Letters = { "A、", "B、", "C、" };
    private static readonly Color[] TitleInk =
    {
        new(128 / 255f, 96 / 255f, 72 / 255f, 1f), new(190 / 255f, 111 / 255f, 41 / 255f, 1f), new(126 / 255f, 94 / 255f, 70 / 255f, 1f),
    };

    /// <summary>The number of questions of the record, 0 without one.</summary>
    public int QuestionCount => answerVO?.Subject.Count ?? 0;

    /// <summary>Shows the preface lines one after another; once all are in, the first question is filled in (still hidden).</summary>
    public void ShowTitle(AnswerVO? vo, int chapter, int section, int ques)
    {
        // Replaced before the early return, so HideTitleTxt has a list to walk even when no
        // preface is shown.
        TitleList = new List<GameObject>();
        if (vo == null || vo.Preface.Count == 0 || TitleTextPrf == null)
            return;
        var sequence = Tweens.Sequence();
        for (var id = vo.Preface[0]; id <= vo.Preface[^1]; id++)
        {
            var line = GOPool.Create(TitleTextPrf, true, null, null);
            if (line == null) continue;
            line.SetActive(true);
            TitleList.Add(line);
            if (line.GetComponent<Text>() is not { } text) continue;
            text.Value = Section(id);
            // Each line starts transparent, since it is already active while it waits for its turn
            // in the sequence.
            text.Color = text.Color with { A = 0f };
            sequence.Append(text.TweenFade(1f, 0.05f).SetEase(Ease.Linear));
        }
        sequence.OnComplete(() =>
        {
            // Opens the gate in TitileClick; until the last line has faded in, a tap does nothing.
            titleBool = true;
            ShowQues(QuesIndex, answerVO);
        });
        SetBtnState();
    }

    /// <summary>Fades the preface lines out.</summary>
    public void HideTitleTxt()
    {
        foreach (var line in TitleList)
            if (line.Alive() && line.GetComponent<Text>() is { } text)
                text.TweenFade(0f, 0.5f);
    }

    /// <summary>A tap on the sheet after the preface: the preface fades, the paper opens.</summary>
    public void TitileClick()
    {
        if (!titleBool)
            return;
        // Cleared at once, so a second tap during the three-second cover fade does not run the
        // opening again.
        titleBool = false;
        HideTitleTxt();
        BG?.GetComponent<Image>()?.TweenFade(0f, 3f);
        ShowAnswerTile(answerVO);
        QuesPanel?.SetActive(true);
        IndexBtn?.SetActive(true);
    }

    /// <summary>Fills the paper's three title lines.</summary>
    public void ShowAnswerTile(AnswerVO? vo)
    {
        if (vo == null || paperTxtPar == null)
            return;
        // Stops at the shortest of three things: the ink colours, the record's titles and the
        // label children.
        for (var i = 0; i < 3 && i < vo.Title.Count && i < paperTxtPar.Transform.ChildCount; i++)
        {
            if (paperTxtPar.Transform.GetChild(i).GameObject.GetComponent<Text>() is not { } text) continue;
            text.Value = Section(vo.Title[i]).Replace(" ", "", StringComparison.Ordinal);
            text.Color = TitleInk[i];
        }
    }

    /// <summary>Fills question id and its options; an id past the last question is logged and changes nothing.</summary>
    public void ShowQues(int id, AnswerVO? vo)
    {
        // Valid ids run from 0 to the count less one; the shown number is one higher, so id 9
        // reads as question 10.
        if (vo == null || id >= vo.Subject.Count || id < 0)
        {
            Belvora.Engine.Log.Warning("无该问题");
            return;
        }
        if (QuesPanel?.Transform.GetChild(0).GameObject.GetComponent<Text>() is { } question)
            question.Value = (id + 1).ToString(CultureInfo.InvariantCulture) + "、" + Section(vo.Subject[id]).Replace(" ", "", StringComparison.Ordinal);
        ShowAnswer(id, vo);
    }

    /// <summary>Fills the three option texts of question id.</summary>
    public void ShowAnswer(int id, AnswerVO? vo)
    {
        if (vo == null || QuesPanel == null)
            return;
        var lists = new[] { vo.AnswerA, vo.AnswerB, vo.AnswerC };
        // Child 0 of the panel is the question, so list k belongs to child k + 1.
        for (var k = 0; k < 3 && k + 1 < QuesPanel.Transform.ChildCount; k++)
        {
            if (id >= lists[k].Count) continue;
            // Curly quotes become spaces, which are dropped from the shown text but still count
            // for the alignment below when they stand inside it: 18 characters plus two inner
            // quotes measure 20 and are aligned left.
            var raw = Section(lists[k][id]).Replace('\u201C', ' ').Replace('\u201D', ' ');
            if (QuesPanel.Transform.GetChild(k + 1).GetChild(0).GameObject.GetComponent<Text>() is not { } text) continue;
            text.Value = Letters[k] + raw.Replace(" ", "", StringComparison.Ordinal);
            text.Alignment = raw.Trim().Length < 20 ? TextAnchor.MiddleCenter : TextAnchor.MiddleLeft;
        }
    }

    /// <summary>The option backs, the chosen option and the marks of earlier attempts for question id.</summary>
    public void SetAnswerBtnState(int id)
    {
        if (QuesPanel == null)
            return;
        // Clears all three options first, because the same buttons serve every question and would
        // keep the last one's choice and marks.
        for (var k = 1; k <= 3 && k < QuesPanel.Transform.ChildCount; k++)
        {
            var button = QuesPanel.Transform.GetChild(k);
            SetSprite(button.GameObject, "选项-bg-nor");
            if (button.GetChild(0).GameObject.GetComponent<Text>() is { } text) text.Color = OptionInk;
            button.GetChild(1).GameObject.SetActive(false);
        }
        if (ResultDic.TryGetValue(id, out var chosen) && chosen is >= 1 and <= 3)
        {
            var button = QuesPanel.Transform.GetChild(chosen);
            SetSprite(button.GameObject, "选项-bg-sel");
            if (button.GetChild(0).GameObject.GetComponent<Text>() is { } text) text.Color = Color.White;
        }
        // Falls back to 0, which equals no option, so without a right answer every earlier choice
        // is marked wrong.
        var right = answerVO != null && id < answerVO.RightAnswer.Count ? answerVO.RightAnswer[id] : 0;
        for (var n = 1; n <= SqlAnswerDic.Count; n++)
        {
            // Skips an attempt that is missing, too short for this question or outside 1 to 3. If
            // the right answer is 3 and earlier attempts chose 1 and 3, option 1 gets the wrong
            // mark and option 3 the right one.
            if (!SqlAnswerDic.TryGetValue(n, out var earlier) || id >= earlier.Count || earlier[id] is < 1 or > 3) continue;
            var mark = QuesPanel.Transform.GetChild(earlier[id]).GetChild(1).GameObject;
            mark.SetActive(true);
            SetSprite(mark, earlier[id] == right ? "正确-nor" : "错误-nor");
        }
    }

    /// <summary>The previous and next buttons for the question on screen.</summary>
    public void SetBtnState()
    {
        if (lastBtn == null || nextBtn == null)
            return;
        var lastImage = lastBtn.GameObject.GetComponent<Image>();
        var onLast = QuesIndex == QuestionCount - 1;
        if (QuesIndex == 0)
        {
            SetSprite(lastBtn.GameObject, "按钮bg-置灰", native: true);
            SetSprite(lastBtn.Transform.GetChild(0).GameObject, "上一题-置灰", native: true);
            // The grey sprites change only the look; this is what stops taps, so the other branch
            // has to turn it back on.
            if (lastImage != null) lastImage.RaycastTarget = false;
        }
        else
        {
            if (!onLast)
            {
                SetSprite(lastBtn.GameObject, "按钮bg-nor");
                SetSprite(lastBtn.Transform.GetChild(0).GameObject, "上一题-nor");
            }
            if (lastImage != null) lastImage.RaycastTarget = true;
        }
        // In a paper of one question, index 0 is also the last, and the arrow stays instead of the
        // hand-in label.
        var lastQuestion = onLast && QuesIndex != 0;
        nextBtn.Transform.GetChild(0).GameObject.SetActive(!lastQuestion);
        nextBtn.Transform.GetChild(1).GameObject.SetActive(lastQuestion);
    }

    /// <summary>Chooses option 1..3 for the question on screen, replacing an earlier choice.</summary>
    public void Choose(int option)
    {
        ResultDic[QuesIndex] = option;
        SetAnswerBtnState(QuesIndex);
    }

    /// <summary>Back one question.</summary>
    public void Last()
    {
        if (QuesIndex > 0) QuesIndex--;
        Refresh(QuesIndex);
    }

    /// <summary>On an answered question: on to the next one, or scoring after the last.</summary>
    public void Next()
    {
        // Without an answer the index stays put and the same question is drawn again.
        if (ResultDic.ContainsKey(QuesIndex))
        {
            if (QuesIndex < QuestionCount - 1)
                QuesIndex++;
            else if (QuesIndex == QuestionCount - 1)
                Score();
        }
        Refresh(QuesIndex);
    }

    /// <summary>
    /// SetBtnState reads QuesIndex rather than id, so callers must pass the current QuesIndex.
    /// </summary>
    private void Refresh(int id)
    {
        SetBtnState();
        ShowQues(id, answerVO);
        SetAnswerBtnState(id);
    }

    private void Score()
    {
        CompareList = new List<int>();
        // An unanswered question counts as 0. Choices 1, 2, 2 against right answers 1, 3, 2 give a
        // RightNum of 2.
        for (var i = 0; i < QuestionCount; i++)
            CompareList.Add(ResultDic.GetValueOrDefault(i));
        RightNum = 0;
        for (var i = 0; i < CompareList.Count && answerVO != null && i < answerVO.RightAnswer.Count; i++)
            if (CompareList[i] == answerVO.RightAnswer[i]) RightNum++;
        QuesPanel?.SetActive(false);
        IndexBtn?.SetActive(false);
        ScorePanel?.SetActive(true);
        PlayFigures();
        // Reset before HeartStep is handed over, so the walk begins at the first heart. Grading
        // waits for ShowResult, passed along with it.
        heartStep = 0;
        Tickra.In(0.5f, HeartStep, 40, 0.1f, ShowResult, heartWalk);
    }

    private void HeartStep()
    {
        if (heartAnim == null || heartAnim.Transform.ChildCount == 0)
            return;
        var hearts = heartAnim.Transform;
        // heartStep is the next heart to enlarge. With five hearts, calls one to five enlarge 0 to
        // 4; the sixth goes back to heart 0 and must shrink the last one itself, as the loop above
        // only reaches hearts before the current one. The seventh enlarges heart 0 again.
        if (heartStep < hearts.ChildCount)
        {
            hearts.GetChild(heartStep).LocalScale = new Vector3(1.2f, 1.2f, 1f);
            for (var i = 0; i < heartStep; i++) hearts.GetChild(i).LocalScale = Vector3.One;
            heartStep++;
        }
        else
        {
            heartStep = 0;
            hearts.GetChild(0).LocalScale = new Vector3(1.2f, 1.2f, 1f);
            hearts.GetChild(hearts.ChildCount - 1).LocalScale = Vector3.One;
        }
    }

    private void ShowResult()
    {
        ScorePanel?.SetActive(false);
        ResultPanel?.SetActive(true);
        var paper = ResultPanel?.Transform.GetChild(0);
        if (paper != null)
        {
            SetSprite(paper.GameObject, "试卷pic");
            if (paper.GetChild(1).GameObject.GetComponent<Text>() is { } score) score.Value = RightNum.ToString(CultureInfo.InvariantCulture);
        }
        // With entries "8_3" and "5_4", a RightNum of 6 gives index 1 and jump type "4". Both jump
        // fields are set before the stamp is looked up, so Finish has them even without a stamp.
        var grade = AnswerGrades.Grade(answerVO, RightNum);
        jumpType = grade.JumpType;
        jumpParam = grade.Parameter;
        if (StampImage() is { } stamp)
        {
            SetSprite(stamp, AnswerGrades.Stamps[grade.Index]);
            stamp.Transform.TweenScale(1f, 1f).SetEase(Ease.InOutCirc);
        }
    }

    /// <summary>The finish control: stores the attempt, resets the paper and sets the grade's story jump.</summary>
    public void Finish()
    {
        // Only a shown grade can be finished: before it there is no jump to take.
        if (!ShowsResult || !int.TryParse(jumpType, NumberStyles.Integer, CultureInfo.InvariantCulture, out var type))
            return;
        // Raised before storing, so the attempt gets the number after the one last read from the
        // table.
        PlayCount++;
        var answers = new List<int>();
        // Next does not pass an unanswered question, so positions in this list match question
        // indices, as SetAnswerBtnState needs when it reads the attempt back.
        for (var i = 0; i < QuestionCount; i++)
            if (ResultDic.TryGetValue(i, out var v)) answers.Add(v);
        CreatData(PlayCount, Join(answers));
        // jumpParam is still read below and both jump fields again in Answer.OnUpdate, so Reset
        // must leave them alone.
        Reset();
        StoryRoutes.SetJump(type, jumpParam);
        // Set last, once the attempt is stored and the jump is in place.
        isEnd = true;
    }
}
