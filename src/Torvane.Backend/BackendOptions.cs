using Torvane.Backend.Contract;

namespace Torvane.Backend;

/// <summary>How a <see cref="BackendService"/> is set up.</summary>
public sealed record BackendOptions
{
    /// <summary>The SQLite database file; made with its tables when missing. The host passes a path in
    /// the game's data folder.</summary>
    public required string DatabasePath { get; init; }

    /// <summary>The clock every rule reads (chest timers, free and crown chests, the calendar, ticket
    /// expiry). Tests pass their own to move time by hand.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>The random source of chest rewards and drive choice. Tests pass a seeded one.</summary>
    public Random Random { get; init; } = new();

    /// <summary>How long a session ticket stays valid after its sign-in.</summary>
    public TimeSpan SessionLifetime { get; init; } = TimeSpan.FromHours(24);

    /// <summary>Whether Game Center ids are accepted without a signed proof. There is no Game Center
    /// on the desktop, so no proof can be checked: off, those sign-ins and links are answered
    /// <see cref="BackendErrorCode.NotAvailable"/>. Tests of the link answers turn it on.</summary>
    public bool AcceptUnverifiedGameCenterIds { get; init; }

    /// <summary>The drives the drive store starts with, as JSON drive records: each is kept under the
    /// arena of its trophies ("r") and its own player id ("id"; "tutorial" marks the arena tutorial's
    /// drive). Null seeds generated drives instead; an empty list seeds none.</summary>
    public IReadOnlyList<string>? SeedDrives { get; init; }

    /// <summary>Where the backend reports its own failures (never request contents); null for none.</summary>
    public Action<string>? Log { get; init; }
}
