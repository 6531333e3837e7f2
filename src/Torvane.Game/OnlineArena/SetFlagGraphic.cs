using System.Numerics;
using Torvane.Game.Core;
using Torvane.Game.Level;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.OnlineArena;

/// <summary>The flag on a car's name plate: the player's country over the player's car, the
/// opponent's over the ghost. A plate built without a picture keeps none, and without an opponent
/// record the ghost's plate keeps the flag it was built with.</summary>
public class SetFlagGraphic : Behaviour
{
    private const string DefaultCountry = "us";
    private const float GhostFlagScale = 0.65f;

    protected override void OnStart()
    {
        if (GetComponent<Image>() is not { Sprite: not null } flag || GameHub.Data is not { } hub)
            return;
        string? country;
        if (Transform.Root.SceneObject.CompareTag(CarCamera.GhostCarTag))
        {
            if (hub.mTrackDataManager.dataFromFirebase is not { } opponent)
                return;
            country = opponent.cc;
            Transform.LocalScale = new Vector3(GhostFlagScale);
        }
        else
        {
            country = hub.mPlayerDataManager.mCountryCode;
        }
        string code = string.IsNullOrEmpty(country) ? DefaultCountry : country.ToLowerInvariant();
        if (hub.mResources?.Flag(code) is { } picture)
            flag.Sprite = picture;
    }
}
