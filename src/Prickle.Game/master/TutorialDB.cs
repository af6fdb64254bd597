/*
 * Constants only: column positions 0 to 2 of the tutorial table, and step ids that run on from 0
 * to a closing end marker.
 */
namespace Prickle.Game.Master;

/// <summary>Tutorial step ids and the columns of the tutorial table.</summary>
public static class TutorialDB
{
    public enum COLUMN
    {
        ID = 0,
        TUTORIAL_TYPE = 1,
        TEXT_ID = 2,
    }

    public enum ROW
    {
        TUTORIAL_000 = 0,
        TUTORIAL_001 = 1,
        TUTORIAL_002 = 2,
        TUTORIAL_003 = 3,
        TUTORIAL_004 = 4,
        TUTORIAL_005 = 5,
        TUTORIAL_006 = 6,
        TUTORIAL_007 = 7,
        TUTORIAL_008 = 8,
        TUTORIAL_009 = 9,
        TUTORIAL_010 = 10,
        TUTORIAL_011 = 11,
        TUTORIAL_012 = 12,
        TUTORIAL_013 = 13,
        TUTORIAL_014 = 14,
        TUTORIAL_015 = 15,
        TUTORIAL_016 = 16,
        TUTORIAL_017 = 17,
        TUTORIAL_018 = 18,
        TUTORIAL_019 = 19,
        TUTORIAL_020 = 20,
        TUTORIAL_021 = 21,
        TUTORIAL_022 = 22,
        /// <summary>
        /// Equals the number of steps before it (0 to 22 make 23), so a step appended ahead of it
        /// has to push this value up.
        /// </summary>
        TUTORIAL_END = 23,
    }
}
