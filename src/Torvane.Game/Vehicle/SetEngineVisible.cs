using Torvane.Game.Core;
using Torvane.Game.OnlineArena;

namespace Torvane.Game.Vehicle;

/// <summary>Shows its engine model while that engine is the one in use.</summary>
public class SetEngineVisible : PartModelSwitch
{
    public int LevelOfEngine;

    protected override int Level => LevelOfEngine;

    protected override int PartType => 0;

    protected override int RecordedPart(PlayerDriveDataArena record) => record.m;

    protected override int SelectedPart(PlayerDataManager player) => player.selectedEngine;
}
