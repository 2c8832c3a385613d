/*
 * Runs page fades over the full-screen cover and records when each callback comes and how the
 * cover looks at that moment. Fade starts one, lets it finish and puts the start time first in the
 * list; At then gives the time of a step from that start. The last test bypasses these helpers,
 * because it needs two fades at once and looks at the cover between them.
 */
using Belvora.Engine;
using Zylo;

namespace Belvora.Game.Tests.Presentation;

public sealed class FadeTests : PageFixture
{
    private sealed class Hold : IWait
    {
        /// <summary>
        /// A point on the game clock, not a duration from the start of the fade. At counts from the
        /// start, so the two agree only when the fade begins close to time zero.
        /// </summary>
        public float Until;
        public bool IsHolding => Belvora.Engine.Time.GameTime < Until;
    }

    private readonly List<(string Step, float At, float Alpha, bool Blocking)> steps = new();

    private void Record(string step)
    {
        var cover = LumoRoot.Instance!.TransmitImg!;
        steps.Add((step, Belvora.Engine.Time.GameTime, cover.Color.A, cover.RaycastTarget));
    }

    private void Fade(float inTime, float outTime, bool rayCast, IWait? wait, Color? color = null)
    {
        var start = Belvora.Engine.Time.GameTime;
        LumoPage.FadeTransmit(inTime, outTime, color ?? new Color(1, 1, 1, 1), rayCast, () => Record("in"), () => Record("mid"),
            () => Record("out"), wait);
        // The extra 4 s leave room for a wait that holds the middle beyond the fade-in time.
        Seconds(inTime + outTime + 4f);
        steps.Insert(0, ("start", start, 0, false));
    }

    private float At(string step) => steps.First(s => s.Step == step).At - steps[0].At;

    [Theory]
    [InlineData(1f, 0.8f, true)]
    [InlineData(1.5f, 0.8f, false)]
    public void Without_a_wait_the_middle_runs_when_the_cover_is_opaque_and_input_is_blocked_only_when_asked(float inTime,
        float outTime, bool rayCast)
    {
        Fade(inTime, outTime, rayCast, null);
        Assert.Equal(new[] { "start", "in", "mid", "out" }, steps.Select(s => s.Step));
        Assert.Equal(0f, steps[1].At - steps[0].At);
        // The windows allow about one frame early and a few frames late, since steps can only fall
        // on frames.
        Assert.InRange(At("mid"), inTime - 0.02f, inTime + 0.04f);
        Assert.InRange(At("out"), inTime + outTime - 0.02f, inTime + outTime + 0.06f);
        Assert.Equal(1f, steps.First(s => s.Step == "mid").Alpha, 3);
        Assert.Equal(rayCast, steps.First(s => s.Step == "in").Blocking);
        Assert.Equal(rayCast, steps.First(s => s.Step == "mid").Blocking);
        Assert.False(LumoRoot.Instance!.TransmitImg!.RaycastTarget);
        Assert.Equal(0f, LumoRoot.Instance.TransmitImg.Color.A, 3);
    }

    [Fact]
    public void With_a_wait_the_middle_waits_while_it_holds()
    {
        // The cover is opaque at 1 s but the wait holds until 3 s, so the middle comes at 3 s and
        // the end 0.5 s later.
        Fade(1f, 0.5f, true, new Hold { Until = 3f });
        Assert.InRange(At("mid"), 2.98f, 3.05f);
        Assert.InRange(At("out"), 3.48f, 3.58f);
    }

    [Fact]
    public void A_wait_that_is_free_still_keeps_the_in_time()
    {
        Fade(1f, 0.5f, true, new Hold { Until = 0f });
        Assert.InRange(At("mid"), 0.98f, 1.05f);
    }

    [Fact]
    public void The_given_alpha_is_ignored_and_the_cover_still_goes_fully_opaque()
    {
        // Only the alpha of 0.5 is dropped; the black of the given colour is kept.
        Fade(0.5f, 0.5f, false, null, new Color(0, 0, 0, 0.5f));
        var mid = steps.First(s => s.Step == "mid");
        Assert.Equal(1f, mid.Alpha, 3);
        Assert.Equal(0f, LumoRoot.Instance!.TransmitImg!.Color.R);
    }

    [Fact]
    public void Overlapping_fades_keep_input_blocked_until_the_last_one_ends()
    {
        var cover = LumoRoot.Instance!.TransmitImg!;
        LumoPage.FadeTransmit(0.5f, 0.5f, new Color(1, 1, 1, 1), true, null, null, null);
        Seconds(0.3f);
        LumoPage.FadeTransmit(1f, 1f, new Color(0, 0, 0, 1), true, null, null, null);
        // The first fade ends near 1.0 s and the second, begun at 0.3 s, near 2.3 s. This check
        // falls at 1.3 s, when one blocking fade is left and the end of the first must not have
        // unblocked input.
        Seconds(1.0f);
        Assert.True(cover.RaycastTarget);
        Assert.Equal(1, LumoPage.BlockingFades);
        Seconds(0.1f);
        Assert.True(cover.Color.A > 0.5f);
        Assert.True(cover.RaycastTarget);
        Seconds(1.0f);
        Assert.False(cover.RaycastTarget);
        Assert.Equal(0f, cover.Color.A, 3);
    }
}
