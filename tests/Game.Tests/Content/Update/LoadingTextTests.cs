/*
 * Steps the loading component one frame at a time and notes the label's text only when it changes,
 * so the expected list is the sequence of texts.
 */
using Belvora.Engine;
using Belvora.Engine.UI;
using Zylo;

namespace Game.Tests.Content.Update;

public sealed class LoadingTextTests
{
    [Fact]
    public void The_loading_text_gains_a_dot_every_40_frames_up_to_six_and_starts_again()
    {
        using var w = new ContentWorld();
        var page = new GameObject("LoadingCanvas");
        var label = new GameObject("LoadingText");
        label.Transform.SetParent(page.Transform);
        var text = label.AddComponent<Text>();
        page.AddComponent<loading>();
        var seen = new List<string>();
        // 281 frames are seven changes of 40 frames plus one, enough to see eight texts.
        for (var frame = 0; frame < 40 * 7 + 1; frame++)
        {
            w.Runtime.Step();
            if (seen.Count == 0 || seen[^1] != text.Value) seen.Add(text.Value);
        }
        Assert.Equal(new[] { "加载中.", "加载中..", "加载中...", "加载中....", "加载中.....", "加载中......", "加载中.", "加载中.." }, seen);
    }
}
