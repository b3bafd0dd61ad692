namespace Brackwood.Backend.GameBackend;

/// <summary>Settings of the local game back end.</summary>
public sealed record GameBackendOptions
{
    public const string DatabaseFileName = "game-backend.db";
    /// <summary>The owner-only file beside the database that keeps the identity pepper and the stored sign-in key.</summary>
    public const string SecretsFileName = "game-backend.secrets.json";

    /// <summary>The folder of the back end's own SQLite file; created when missing.</summary>
    public required string DataDir { get; init; }

    /// <summary>How long a session ticket stays valid after its log-in.</summary>
    public TimeSpan SessionLifetime { get; init; } = TimeSpan.FromHours(24);

    /// <summary>
    /// The key (base64, at least 32 bytes) that signs the tokens of the local Facebook and Apple
    /// sign-in stand-ins. Null: a random key made on the first start and kept in the database.
    /// </summary>
    public string? SignInKey { get; init; }

    /// <summary>How long a sign-in token of the stand-ins stays valid.</summary>
    public TimeSpan SignInTokenLifetime { get; init; } = TimeSpan.FromHours(1);

    /// <summary>Titles a log-in may name; empty accepts any well-formed title id.</summary>
    public IReadOnlyCollection<string> TitleIds { get; init; } = Array.Empty<string>();

    /// <summary>
    /// The administration scripts clients may run. A script known here but left out is refused
    /// with NotAuthorized; the default allows every script the game calls (the data-copy scripts
    /// still only for an account holding the copy right).
    /// </summary>
    public IReadOnlyCollection<string> AllowedCloudScripts { get; init; } =
        new[] { CloudScripts.ResetUserStatistics, CloudScripts.AddTag, CloudScripts.AdminGetUserData, CloudScripts.AdminReplaceUserData };

    /// <summary>The player ids whose accounts get the right to copy another player's data onto their own.</summary>
    public IReadOnlyCollection<string> CopyPlayerDataAccounts { get; init; } = Array.Empty<string>();

    /// <summary>The titles of development and test builds: only their players may reset their own statistics.</summary>
    public IReadOnlyCollection<string> DevelopmentTitleIds { get; init; } = new[] { "B7D3V", "B7T35" };

    /// <summary>The user tags a client may add to itself through the tag script.</summary>
    public IReadOnlyCollection<string> ClientTags { get; init; } = new[] { "WeeklyLeaderBoardEnable", "Deactivated" };

    /// <summary>
    /// The public key (SubjectPublicKeyInfo, base64) that store receipts are signed against; the
    /// test store's key. Null: receipts cannot be validated (MissingTitleGoogleProperties).
    /// </summary>
    public string? ReceiptPublicKey { get; init; }

    public GameBackendLimits Limits { get; init; } = new();

    /// <summary>Test fixtures: delays, held and failed calls; may be changed while the back end runs.</summary>
    public GameBackendFaults Faults { get; init; } = new();

    /// <summary>The clock of session expiry and record times.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;
}

/// <summary>Sizes and counts every request is checked against.</summary>
public sealed record GameBackendLimits
{
    public int MaxRequestBytes { get; init; } = 1 << 20;
    public int MaxIdLength { get; init; } = 128;
    public int MaxTokenLength { get; init; } = 4096;
    public int MaxKeyLength { get; init; } = 100;
    public int MaxValueLength { get; init; } = 200_000;
    public int MaxKeysPerUpdate { get; init; } = 10;
    public int MaxKeysPerRead { get; init; } = 100;
    public int MaxKeysPerPlayer { get; init; } = 200;
    public int MaxStatisticsPerUpdate { get; init; } = 25;
    public int MaxFacebookIdsPerLookup { get; init; } = 100;
    public int DefaultLeaderboardResults { get; init; } = 10;
    public int MaxLeaderboardResults { get; init; } = 100;
    public int MinDisplayNameLength { get; init; } = 3;
    public int MaxDisplayNameLength { get; init; } = 25;
}

/// <summary>The names of the cloud scripts the back end offers.</summary>
public static class CloudScripts
{
    public const string ResetUserStatistics = "resetUserStatistics";
    public const string AddTag = "addWeeklyLeaderBoardEnableTag";
    /// <summary>Reads all of a player's data, for an account holding the copy right.</summary>
    public const string AdminGetUserData = "adminGetUserData";
    /// <summary>Replaces all of the caller's data after keeping a backup, for an account holding the copy right.</summary>
    public const string AdminReplaceUserData = "adminReplaceUserData";
}
