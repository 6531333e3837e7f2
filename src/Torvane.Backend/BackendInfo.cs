namespace Torvane.Backend;

/// <summary>The game backend: accounts, cloud functions and the drive store.</summary>
public static class BackendInfo
{
    /// <summary>The version of the backend's contract with the game.</summary>
    public const int ContractVersion = 1;
}
