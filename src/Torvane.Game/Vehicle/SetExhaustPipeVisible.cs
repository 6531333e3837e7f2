using Torvane.Game.Core;
using Torvane.Game.OnlineArena;

namespace Torvane.Game.Vehicle;

/// <summary>Shows its exhaust pipe while that exhaust is the one in use.</summary>
public class SetExhaustPipeVisible : PartModelSwitch
{
    public int LevelOfExhaustPipe;

    protected override int Level => LevelOfExhaustPipe;

    protected override int PartType => 1;

    protected override int RecordedPart(PlayerDriveDataArena record) => record.e;

    protected override int SelectedPart(PlayerDataManager player) => player.selectedExhaust;
}
