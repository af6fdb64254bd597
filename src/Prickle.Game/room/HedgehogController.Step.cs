namespace Prickle.Game.Room;

public sealed partial class HedgehogController
{
    /// <summary>The steps of the hedgehog's machine.</summary>
    public enum Step
    {
        LOTTERY_STEP = -1,
        IDLE_INIT = 0,
        IDLE_PROC = 1,
        STANDUP_INIT = 2,
        STANDUP_PROC = 3,
        MOVE_INIT = 4,
        MOVE_PROC = 5,
        PLAY_MOVE_INIT = 6,
        PLAY_MOVE_PROC = 7,
        PLAY_INIT = 8,
        PLAY_PROC = 9,
        EAT_MOVE_INIT = 10,
        EAT_MOVE_PROC = 11,
        EAT_INIT = 12,
        EAT_PROC = 13,
    }

    /// <summary>The first step of each drawn action, by action type (IDLE, STANDUP, WALK, EAT, PLAY).</summary>
    private static readonly Step[] s_actionFirstSteps = [Step.IDLE_INIT, Step.STANDUP_INIT, Step.MOVE_INIT, Step.EAT_MOVE_INIT, Step.PLAY_MOVE_INIT];
}
