/*
 * Runs the tween helpers on real UI components instead of bare targets, checking position, alpha
 * and typed text together at half time and at the end.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Engine.Tests.Tweening;

public class UiTweenTests
{
    [Fact]
    public void AnchoredMoveFadeAndTypingOnUiComponents()
    {
        using var f = new TweenFixture();
        var go = new GameObject("Decor");
        var rect = go.AddComponent<RectTransform>();
        var group = go.AddComponent<CanvasGroup>();
        var label = new GameObject("Text").AddComponent<Text>();
        rect.AnchoredPosition = new Vector2(0f, -600f);
        rect.TweenAnchorPosY(0f, 0.5f).SetEase(Ease.Linear);
        group.TweenFade(0f, 0.5f).SetEase(Ease.Linear);
        label.TweenText("<color=#F80000>3</color>/5", 0.5f).SetEase(Ease.Linear);
        f.Run(0.25f);
        Assert.Equal(-300f, rect.AnchoredPosition.Y, 2);
        Assert.Equal(0.5f, group.Alpha, 3);
        Assert.Equal("<color=#F80000>3</color>/5", label.Value);
        // The visible text is 3/5, three characters; half of that is 1.5, shown as 2. The tags do
        // not count.
        Assert.Equal(2, label.VisibleCharacters);
        f.Run(0.25f);
        Assert.Equal(0f, rect.AnchoredPosition.Y);
        Assert.Equal(-1, label.VisibleCharacters);
    }
}
