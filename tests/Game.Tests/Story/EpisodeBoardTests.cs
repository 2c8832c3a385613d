/*
 * Drives a command board by calling its OnStart and OnExcuting directly, without frames or a host.
 * Two commands of one record each are queued, and the test marks the records finished itself to
 * see when the board moves on.
 */
using Zylo;

namespace Belvora.Game.Tests.Story;

public sealed class EpisodeBoardTests
{
    [Fact]
    public void The_command_board_runs_each_queued_command_until_its_records_are_finished_then_finishes()
    {
        var board = new commandCartoonBoard();
        var a = new CartoonVO { ID = 1 };
        var b = new CartoonVO { ID = 2 };
        var first = new commandCartoonBoard.command();
        first.Init(new[] { a }, -1, 0);
        var second = new commandCartoonBoard.command();
        second.Init(new[] { b }, 2, 300);
        board.queueCommands.Enqueue(first);
        board.queueCommands.Enqueue(second);
        board.OnStart();
        Assert.Equal(ExcuteState.Excuting, board.State);
        board.OnExcuting();
        Assert.Same(first, board.exCommand);
        // A started record is at 1; the test sets it to 2 below to mark it finished.
        Assert.Equal(1, first.cartoonVOs![a]);
        board.OnExcuting();
        Assert.Same(first, board.exCommand);
        first.SetExState(a, 2);
        // This one call both drops the finished command and takes up the next, with no empty round
        // between them.
        board.OnExcuting();
        Assert.Same(second, board.exCommand);
        Assert.Equal((2, 300), (second.Condition!.conditionType, second.Condition.conditionValue));
        second.SetExState(b, 2);
        board.OnExcuting();
        Assert.Equal(ExcuteState.Finished, board.State);
        Assert.Null(board.exCommand);
    }
}
