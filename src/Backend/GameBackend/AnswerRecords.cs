namespace Brackwood.Backend.GameBackend;

// The data of the operations' answers, member for member as the client reads them (nulls are left out).

/// <summary>The stand-in sign-in's token for the calling account's identity.</summary>
internal sealed record SignInAnswer(string Provider, string UserId, string Token);

/// <summary>What a log-in returns about the account when asked.</summary>
internal sealed record LoginInfoPayload(AccountInfoPayload AccountInfo);

internal sealed record AccountInfoPayload(string PlayFabId, DateTime Created, TitleInfoPayload TitleInfo);

internal sealed record TitleInfoPayload(string? DisplayName, DateTime Created);

internal sealed record ProfileAnswer(PlayerProfileAnswer PlayerProfile);

internal sealed record PlayerProfileAnswer(string PlayerId, string? DisplayName, DateTime? Created, List<LinkedAccountAnswer>? LinkedAccounts);

internal sealed record LinkedAccountAnswer(string Platform, string? PlatformUserId);

internal sealed record FacebookIdsAnswer(List<FacebookIdAnswer> Data);

internal sealed record FacebookIdAnswer(string FacebookId, string? PlayFabId);

internal sealed record UserDataAnswer(Dictionary<string, UserDataValue> Data, uint DataVersion);

internal sealed record UserDataValue(string Value, DateTime LastUpdated, string Permission);

internal sealed record DataVersionAnswer(uint DataVersion);

internal sealed record LeaderboardAnswer(List<LeaderboardEntryAnswer> Leaderboard);

internal sealed record LeaderboardEntryAnswer(string? DisplayName, string PlayFabId, int Position, int StatValue);

/// <summary>A script that ran, with its result.</summary>
internal sealed record ScriptAnswer<TResult>(string FunctionName, TResult FunctionResult);

internal sealed record ResetResult(bool Reset);

internal sealed record TagResult(string TagName);

internal sealed record CopiedDataResult(Dictionary<string, string> Data);

internal sealed record ReplacedDataResult(long BackupId, uint DataVersion);

/// <summary>A script that was not found or failed: the call is answered, with the script's error.</summary>
internal sealed record ScriptFailure(string FunctionName, ScriptErrorAnswer Error);

internal sealed record ScriptErrorAnswer(string Error, string Message);

internal sealed record DisplayNameAnswer(string DisplayName);

internal sealed record PurchaseAnswer(FulfillmentAnswer[] Fulfillments, string OrderId, string ProductId);

internal sealed record FulfillmentAnswer(string RecordedTransactionCurrency, uint RecordedPriceAmount);
