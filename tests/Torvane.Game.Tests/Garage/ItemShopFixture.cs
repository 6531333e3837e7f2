using Torvane.Game.Tests.Core;
using Torvane.Platform.Services.Backend;

namespace Torvane.Game.Tests.Garage;

/// <summary>Base of the tests of the garage's item shops, the car purchase and the Shop tab: the main
/// menu with the hub, signed out, so every wallet merge is refused at once and can be counted.</summary>
public abstract class ItemShopFixture : HubTest
{
    /// <summary>Wallet merges asked for: signed out, each is refused at once with the client's message.</summary>
    protected int MergesAsked() => Log.Entries.Count(e => e.Message == BackendClient.NotSignedInMessage);

    /// <summary>Interface sounds asked for since the game started.</summary>
    protected IReadOnlyList<int> Sounds => Hub.mSFXPlayer.requestedSounds;

    protected void Frame() => Engine.Step(Engine.Options.FixedFrameSeconds);
}
