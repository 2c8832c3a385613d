using Belvora.Engine;

namespace Engine.Tests.Web;

public sealed class MainThreadInboxTests
{
    [Theory]
    [InlineData("posted for this run", true)]
    [InlineData("posted for an ended run", false)]
    [InlineData("posted for any run", true)]
    public void A_runtime_runs_only_the_work_posted_for_it(string posted, bool runs)
    {
        var ended = new Runtime();
        MainThreadInbox.EnsureHooked();
        var current = new Runtime();
        MainThreadInbox.EnsureHooked();
        var ran = false;
        Runtime? owner = posted switch
        {
            "posted for this run" => current,
            "posted for an ended run" => ended,
            _ => null,
        };
        MainThreadInbox.Post(owner, () => ran = true);
        current.Step();
        Assert.Equal(runs, ran);
        Assert.Equal(0, MainThreadInbox.Pending);
    }

    [Fact]
    public void Work_posted_before_a_new_run_started_does_not_reach_it()
    {
        _ = new Runtime();
        MainThreadInbox.EnsureHooked();
        var ran = false;
        MainThreadInbox.Post(() => ran = true);
        var next = new Runtime();
        MainThreadInbox.EnsureHooked();
        next.Step();
        Assert.False(ran);
    }
}
