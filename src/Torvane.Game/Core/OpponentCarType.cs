namespace Torvane.Game.Core;

/// <summary>The cars the built-in racing opponents drive.</summary>
public enum OpponentCarType
{
    ECarBlizzard = 0,
    ECarMustangSmall = 1,
    ECarMustang = 2,
    ECarMers = 3,
    ECarHummer = 4,
    ECarCorvette = 5,
    ECarMonsterSchoolBus = 6,
    EOpponentCarTypeCount = 7,
}
