using Prickle.Game.Master;
using Prickle.Game.Room;
using Prickle.Game.Tests.Master;
using Row = Prickle.Game.Master.MstHedgehogActionPattern.MstHedgehogActionPatternData;

namespace Prickle.Game.Tests.Room;

public sealed class HedgehogDrawTests
{
    private const int EAT = (int)HedgehogActionTypeDB.ROW.EAT;
    private const int PLAY = (int)HedgehogActionTypeDB.ROW.PLAY;
    private const int IDLE = (int)HedgehogActionTypeDB.ROW.IDLE;
    private const int STANDUP = (int)HedgehogActionTypeDB.ROW.STANDUP;

    // Pattern 5: EAT 10, PLAY 10, IDLE 20; then pattern 7, which pattern 5's draws never reach.
    private static readonly Row[] s_rows =
    [
        new() { Id = 3, ActionType = STANDUP, LotteryWait = 50 },
        new() { Id = -1, ActionType = -1 },
        new() { Id = 5, ActionType = EAT, LotteryWait = 10 },
        new() { Id = -1, ActionType = PLAY, LotteryWait = 10 },
        new() { Id = -1, ActionType = IDLE, LotteryWait = 20 },
        new() { Id = -1, ActionType = -1 },
        new() { Id = 7, ActionType = STANDUP, LotteryWait = 100 },
    ];

    [Theory]
    // Nothing placed: only IDLE is left, drawn from 0..19.
    [InlineData(false, false, 0, 20, IDLE)]
    [InlineData(false, false, 19, 20, IDLE)]
    // Food placed: EAT for 0..9 (a third), IDLE for 10..29.
    [InlineData(true, false, 9, 30, EAT)]
    [InlineData(true, false, 10, 30, IDLE)]
    // Everything placed: EAT, PLAY, IDLE in table order.
    [InlineData(true, true, 10, 40, PLAY)]
    [InlineData(true, true, 39, 40, IDLE)]
    public void The_draw_keeps_eating_and_playing_only_while_food_or_a_toy_is_placed(bool food, bool toy, int r, int total, int expected)
    {
        var random = new ScriptedRandom(r);

        var action = HedgehogController.DrawAction(s_rows, 5, food, toy, random);

        Assert.Equal(expected, action);
        Assert.Equal([(0, total)], random.Calls);
    }

    [Fact]
    public void The_draw_stops_before_the_next_pattern_and_skips_a_leading_row_of_weight_0()
    {
        Row[] rows =
        [
            new() { Id = 1, ActionType = IDLE, LotteryWait = 0 },
            new() { Id = -1, ActionType = STANDUP, LotteryWait = 5 },
            new() { Id = -1, ActionType = -1 },
            new() { Id = 2, ActionType = IDLE, LotteryWait = 1000 },
        ];
        var random = new ScriptedRandom(0);

        Assert.Equal(STANDUP, HedgehogController.DrawAction(rows, 1, false, false, random));
        Assert.Equal([(0, 5)], random.Calls);
        // The first row of a pattern is never taken for its end, even when its type is -1.
        Assert.Equal(-1, HedgehogController.DrawAction([new() { Id = 4, ActionType = -1, LotteryWait = 3 }], 4, false, false, new ScriptedRandom(1)));
        Assert.Equal(-1, HedgehogController.DrawAction(rows, 9, true, true, new ScriptedRandom(0)));
    }
}
