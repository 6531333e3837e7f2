using Torvane.Platform.Scenes;

namespace Torvane.Game.Services;

/// <summary>The backend account on the hub object: sign-in state and the cloud saves of stars,
/// profile and car looks.</summary>
/// <remarks>A stand-in until the backend services arrive: it never signs in, so every upload does
/// what it does while signed out, which is nothing.</remarks>
public partial class PlayFabManager : Behaviour
{
    /// <summary>Signed in to the game backend.</summary>
    public bool loggedIn;

    /// <summary>Starts the sign-in 1 s later; the stand-in does not sign in.</summary>
    public void Init()
    {
    }

    /// <summary>Sends the seven star tables; only while signed in with the remote stars arrived.</summary>
    public void SaveSinglePlayerProgress()
    {
    }

    /// <summary>Sends the player profile; only while signed in with the remote profile arrived.</summary>
    public void SavePlayerProfile()
    {
    }

    /// <summary>Sends the car looks; only once the backend's car looks were merged.</summary>
    public void SaveCarVisuals()
    {
    }
}
