/*
 * Maps the operation names clients call to handlers, and holds those for log-ins, links, profiles,
 * player data, statistics, scripts, display names and push tokens. A handler receives the calling
 * player (or a session ticket) and a typed body, checks the body against Options.Limits, then
 * works through Store, which holds the lasting state. Refusals are thrown as ApiException, while a
 * script's own failure is returned as a normal answer. Checks come before the store is changed, so
 * keep that order when adding one. Facebook and Apple identities take a longer path: the token is
 * verified, spent, used, and given back if the work fails.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Brackwood.Contracts;

namespace Brackwood.Backend.GameBackend;

public sealed partial class GameBackendServer
{
    /// <summary>
    /// The answer of operations with nothing to report; it has no members, so one shared instance
    /// serves them and is written as {}.
    /// </summary>
    private static readonly object Empty = new();

    /// <summary>
    /// Ties each operation name to its body type and handler. The names are what clients call, so
    /// changing one breaks the clients that use it.
    /// </summary>
    private void RegisterOperations()
    {
        // RequireId runs while the arguments are built, before LoginWith looks at the title: a
        // request with both a bad device id and a bad title is answered with InvalidParams, not
        // InvalidTitleId.
        Login<AndroidLoginBody>("LoginWithAndroidDeviceID", b => LoginWith(b, Store.Secret(IdentityKind.AndroidDevice, RequireId(b.AndroidDeviceId, "AndroidDeviceId"))));
        Login<IOSLoginBody>("LoginWithIOSDeviceID", b => LoginWith(b, Store.Secret(IdentityKind.IOSDevice, RequireId(b.DeviceId, "DeviceId"))));
        Login<CustomLoginBody>("LoginWithCustomID", b => LoginWith(b, Store.Secret(IdentityKind.Custom, RequireId(b.CustomId, "CustomId"))));
        // The handler gets the session ticket as well as the body, because a sign-in token counts
        // only together with the session it was asked for in.
        SocialLogin<FacebookLoginBody>("LoginWithFacebook", (t, b) => SocialLogin(b, t, IdentityKind.Facebook, b.AccessToken));
        SocialLogin<AppleLoginBody>("LoginWithApple", (t, b) => SocialLogin(b, t, IdentityKind.Apple, b.IdentityToken, b.Nonce));

        Client<LinkBody>("LinkAndroidDeviceID", (p, b) => Link(p, Store.Secret(IdentityKind.AndroidDevice, RequireId(b.AndroidDeviceId, "AndroidDeviceId")), b.ForceLink));
        Client<LinkBody>("LinkIOSDeviceID", (p, b) => Link(p, Store.Secret(IdentityKind.IOSDevice, RequireId(b.DeviceId, "DeviceId")), b.ForceLink));
        Client<LinkBody>("LinkCustomID", (p, b) => Link(p, Store.Secret(IdentityKind.Custom, RequireId(b.CustomId, "CustomId")), b.ForceLink));
        // Needs the whole Caller, not just the player id, since the token is verified against the
        // caller's ticket.
        SessionClient<LinkBody>("LinkFacebookAccount", (c, b) => SocialLink(c, IdentityKind.Facebook, b.AccessToken, b.ForceLink));
        SessionClient<LinkBody>("LinkApple", (c, b) => SocialLink(c, IdentityKind.Apple, b.IdentityToken, b.ForceLink, b.Nonce));
        Client<EmptyBody>("UnlinkFacebookAccount", (p, _) => Unlink(p, IdentityKind.Facebook));
        Client<EmptyBody>("UnlinkApple", (p, _) => Unlink(p, IdentityKind.Apple));

        // The ClientRead handlers only read from the store; the ones registered with Client may
        // change it. ExecuteCloudScript belongs to the latter because some scripts write.
        ClientRead<ProfileBody>("GetPlayerProfile", GetPlayerProfile);
        ClientRead<FacebookIdsBody>("GetPlayFabIDsFromFacebookIDs", GetPlayFabIdsFromFacebookIds);
        ClientRead<GetDataBody>("GetUserData", GetUserData);
        Client<UpdateDataBody>("UpdateUserData", UpdateUserData);
        Client<StatisticsBody>("UpdatePlayerStatistics", UpdatePlayerStatistics);
        ClientRead<LeaderboardBody>("GetLeaderboardAroundPlayer", GetLeaderboardAroundPlayer);
        Client<CloudScriptBody>("ExecuteCloudScript", ExecuteCloudScript);
        Client<DisplayNameBody>("UpdateUserTitleDisplayName", UpdateDisplayName);
        // The platform text is fixed by the operation called, so a client cannot choose it in the
        // body.
        Client<PushBody>("AndroidDevicePushNotificationRegistration", (p, b) => RegisterPush(p, "GoogleCloudMessaging", b));
        Client<PushBody>("RegisterForIOSPushNotification", (p, b) => RegisterPush(p, "ApplePushNotificationService", b));
        Client<ValidatePurchaseBody>("ValidateGooglePlayPurchase", ValidateGooglePlayPurchase);
    }

    // ---- log-ins and links ----

    private LoginAnswer LoginWith(LoginBody body, Identity identity)
    {
        // Comes before FindOrCreate so that a refused title never leaves a new account behind.
        CheckTitle(body.TitleId);
        // A null result means the identity is unknown and CreateAccount was not true.
        var found = Store.FindOrCreate(identity, body.CreateAccount == true)
            ?? throw new ApiException(400, PlayFabErrorCode.AccountNotFound, "No account is linked to this identity.");
        // Records the title named by this log-in; the statistics reset script later reads it
        // through TitleOf to decide whether it may run.
        Store.SetTitle(found.PlayerId, body.TitleId!);
        var ticket = Store.IssueSession(found.PlayerId, Options.SessionLifetime);
        object? info = null;
        // The account details are added only on request. The row's single creation time fills both
        // the account's and the title's Created.
        if (body.InfoRequestParameters?.GetUserAccountInfo == true && Store.Player(found.PlayerId) is { } row)
            info = new LoginInfoPayload(new AccountInfoPayload(found.PlayerId, row.Created, new TitleInfoPayload(row.DisplayName, row.Created)));
        return new LoginAnswer(found.PlayerId, ticket, found.Created, info);
    }

    /// <summary>
    /// Accepts 1 to 32 ASCII letters or digits and, when Options.TitleIds has entries, only a title
    /// among them. With the default empty list \"B7D3V\" passes, while \"B7-D3V\" fails on the
    /// hyphen.
    /// </summary>
    private void CheckTitle(string? titleId)
    {
        bool wellFormed = !string.IsNullOrEmpty(titleId) && titleId.Length <= 32 && titleId.All(char.IsAsciiLetterOrDigit);
        if (!wellFormed || (Options.TitleIds.Count > 0 && !Options.TitleIds.Contains(titleId!)))
            throw new ApiException(400, PlayFabErrorCode.InvalidTitleId, "The title id is missing or not served here.");
    }

    /// <summary>The verified user id of a sign-in token asked for in the session of the ticket, as an identity.</summary>
    private Identity Social(IdentityKind kind, string ticket, string? token, string? nonce)
    {
        // An overlong token is handed to Verify as null, so its text is not processed. Only this
        // local copy changes; Spend keeps its own.
        if (token?.Length > Options.Limits.MaxTokenLength) token = null;
        // Everything but Facebook is taken as Apple, which holds because the callers pass just
        // these two kinds. A third provider needs its own case here and in BadToken.
        var provider = kind == IdentityKind.Facebook ? SignInTokens.Facebook : SignInTokens.Apple;
        // The ticket and nonce are verified along with the token; a null user id becomes the
        // refusal for this kind. Facebook calls pass no nonce.
        var user = SignIn.Verify(provider, token, ticket, nonce) ?? throw BadToken(kind);
        return GameStore.Social(kind, user);
    }

    /// <summary>
    /// Spends a verified token for the work, which uses its identity; a refusal of the work (another account holds the
    /// identity, a failed log-in) gives the token back, so the same session may use it for what follows (the force link
    /// after a refused link). A token spent already, copied or replayed, is refused as a bad one.
    /// </summary>
    private T Spend<T>(IdentityKind kind, string ticket, string? token, string? nonce, Func<Identity, T> work)
    {
        // Verification comes first, so a token that fails it is never recorded as spent.
        var identity = Social(kind, ticket, token, nonce);
        // False means the token was spent before; the answer is the same as for an invalid one, so
        // the client is not told which it was.
        if (!Store.SpendToken(token!, SignIn.LatestExpiryMs)) throw BadToken(kind);
        try { return work(identity); }
        catch
        {
            // Runs for any exception, including one from the store, not just a refusal. The bare
            // throw then passes the first error on unchanged.
            Store.ReleaseToken(token!);
            throw;
        }
    }

    /// <summary>
    /// A log-in with a sign-in token: the request carries the ticket of the session the token was asked for in (a
    /// token without it, or from another session, is refused), and the token opens one log-in or link.
    /// </summary>
    private LoginAnswer SocialLogin(LoginBody body, string ticket, IdentityKind kind, string? token, string? nonce = null)
    {
        // The session the token was asked for in must still be alive: a log-in never outlives it.
        if (ticket.Length == 0 || Store.PlayerOfTicket(ticket) is null) throw BadToken(kind);
        // LoginWith runs inside Spend, so a wrong title or an unknown account without
        // CreateAccount also gives the token back.
        return Spend(kind, ticket, token, nonce, identity => LoginWith(body, identity));
    }

    /// <summary>A link or force link of a sign-in token asked for in the caller's own session; it spends the token unless refused.</summary>
    private object SocialLink(Caller caller, IdentityKind kind, string? token, bool? force, string? nonce = null) =>
        Spend(kind, caller.Ticket, token, nonce, identity => Link(caller.Player!, identity, force));

    // The service answers a bad Apple identity token with NotAuthorized.
    private static ApiException BadToken(IdentityKind kind) => new(400,
        kind == IdentityKind.Facebook ? PlayFabErrorCode.InvalidFacebookToken : PlayFabErrorCode.NotAuthorized, "The sign-in token is not valid.");

    /// <summary>
    /// Turns the store's outcome into an answer or a refusal. A null force counts as false.
    /// </summary>
    private object Link(string player, Identity identity, bool? force)
    {
        switch (Store.Link(player, identity, force == true))
        {
            // Apple has its own error code for an identity held by another account; the other
            // kinds share one.
            case LinkOutcome.ClaimedByOther:
                throw new ApiException(400, identity.Kind == IdentityKind.Apple ? PlayFabErrorCode.LinkedIdentifierAlreadyClaimed : PlayFabErrorCode.LinkedAccountAlreadyClaimed,
                    "This identity is linked to another account.");
            case LinkOutcome.AccountHasOther:
                throw new ApiException(400, PlayFabErrorCode.AccountAlreadyLinked, "This account already has an identity of this kind.");
            default:
                return Empty;
        }
    }

    /// <summary>
    /// Unlinking a kind that is not linked is refused, not passed over as a success.
    /// </summary>
    private object Unlink(string player, IdentityKind kind) =>
        Store.Unlink(player, kind) ? Empty : throw new ApiException(400, PlayFabErrorCode.AccountNotLinked, "No identity of this kind is linked.");

    // ---- profiles ----

    private object GetPlayerProfile(string player, ProfileBody body)
    {
        // An empty PlayFabId means the caller's own profile.
        var target = TargetPlayer(player, body.PlayFabId);
        var row = Store.Player(target) ?? throw new ApiException(400, PlayFabErrorCode.AccountNotFound, "No such player.");
        // Without constraints all flags are false, so the answer holds only the PlayerId: the
        // other members stay null and are left out of the JSON.
        var show = body.ProfileConstraints ?? new ProfileConstraints();
        // A player's linked identities are the player's own business, as the hosted service's client
        // settings have it: another player asking for them is refused, not answered without them.
        if (show.ShowLinkedAccounts && target != player)
            throw new ApiException(400, PlayFabErrorCode.RequestViewConstraintParamsNotAllowed, "Linked accounts may be asked for only in one's own profile.");
        // Device and custom ids are never stored, so no profile, not even the owner's, can show them.
        var linked = show.ShowLinkedAccounts
            ? Store.Identities(target).Select(static i => new LinkedAccountAnswer(i.Kind.ToString(), i.Shown)).ToList()
            : null;
        return new ProfileAnswer(new PlayerProfileAnswer(
            PlayerId: target,
            DisplayName: show.ShowDisplayName ? row.DisplayName : null,
            Created: show.ShowCreated ? row.Created : null,
            LinkedAccounts: linked));
    }

    private object GetPlayFabIdsFromFacebookIds(string player, FacebookIdsBody body)
    {
        var ids = body.FacebookIDs;
        // The pattern fails for null as well as for an empty list, so both get the same refusal.
        if (ids is not { Count: > 0 } || ids.Count > Options.Limits.MaxFacebookIdsPerLookup)
            throw new ApiException(400, PlayFabErrorCode.InvalidParams, $"FacebookIDs must hold 1 to {Options.Limits.MaxFacebookIdsPerLookup} ids.");
        // Gives one entry per id asked, in the same order and with duplicates kept. An id without
        // a player has a null PlayFabId, which the JSON leaves out. One malformed id refuses the
        // whole request.
        var data = ids.Select(id => RequireId(id, "FacebookIDs"))
            .Select(id => new FacebookIdAnswer(id, Store.PlayerOfIdentity(GameStore.Social(IdentityKind.Facebook, id))))
            .ToList();
        return new FacebookIdsAnswer(data);
    }

    // ---- player data ----

    private object GetUserData(string player, GetDataBody body)
    {
        // TargetPlayer turns a requested id to upper case, so a caller who writes their own id in
        // lower case still counts as the owner in the comparisons below.
        var target = TargetPlayer(player, body.PlayFabId);
        if (target != player && Store.Player(target) == null) throw new ApiException(400, PlayFabErrorCode.AccountNotFound, "No such player.");
        var keys = body.Keys;
        if (keys != null)
        {
            // Counts the list as sent: with the default limit of 100, 101 keys are refused even if
            // some repeat.
            if (keys.Count > Options.Limits.MaxKeysPerRead) throw new ApiException(400, PlayFabErrorCode.InvalidParams, $"At most {Options.Limits.MaxKeysPerRead} keys may be read at once.");
            foreach (var k in keys) RequireKey(k);
        }
        // Another player's data: only what its owner made public.
        var (data, version) = Store.ReadData(target, keys?.ToHashSet(StringComparer.Ordinal), publicOnly: target != player);
        return new UserDataAnswer(
            data.ToDictionary(static kv => kv.Key, static kv => new UserDataValue(kv.Value.Value, kv.Value.Updated, kv.Value.Permission)),
            version);
    }

    /// <summary>
    /// Checks the whole request before its single store call, so one bad key means that nothing is
    /// written or removed.
    /// </summary>
    private object UpdateUserData(string player, UpdateDataBody body)
    {
        var limits = Options.Limits;
        var set = body.Data ?? new Dictionary<string, string?>();
        var remove = body.KeysToRemove ?? new List<string>();
        // The two lists are limited separately: by default 10 written plus 10 removed keys pass,
        // but 11 in either list are refused.
        if (set.Count > limits.MaxKeysPerUpdate || remove.Count > limits.MaxKeysPerUpdate)
            throw new ApiException(400, PlayFabErrorCode.InvalidParams, $"At most {limits.MaxKeysPerUpdate} keys may be written or removed at once.");
        // The comparison is case-sensitive, so \"public\" is refused.
        var permission = body.Permission ?? "Private";
        if (permission is not ("Private" or "Public")) throw new ApiException(400, PlayFabErrorCode.InvalidParams, "Permission must be Private or Public.");
        // A null value passes RequireValue and reaches the store as null.
        foreach (var (key, value) in set)
        {
            RequireKey(key);
            RequireValue(value);
        }
        foreach (var key in remove)
        {
            RequireKey(key);
            // Without this the result would depend on whether the store writes or removes first.
            // Keys differ by case, so \"Score\" and \"score\" do not clash.
            if (set.ContainsKey(key)) throw new ApiException(400, PlayFabErrorCode.InvalidParams, "A key is both written and removed.");
        }
        // The limit per player goes along because it concerns the keys already stored, which this
        // method does not know.
        return new DataVersionAnswer(Store.UpdateData(player, set, remove, permission, limits.MaxKeysPerPlayer));
    }

    // ---- statistics, leaderboards, scripts ----

    private object UpdatePlayerStatistics(string player, StatisticsBody body)
    {
        // Null entries are dropped before counting, so a list of only nulls is refused as empty.
        var list = body.Statistics?.Where(static s => s != null).Select(static s => s!).ToList();
        if (list is not { Count: > 0 } || list.Count > Options.Limits.MaxStatisticsPerUpdate)
            throw new ApiException(400, PlayFabErrorCode.InvalidParams, $"Statistics must hold 1 to {Options.Limits.MaxStatisticsPerUpdate} entries.");
        // ToList runs the name checks here, before anything is stored, and keeps the names in the
        // order of the list.
        var names = list.Select(static s => RequireStatisticName(s.StatisticName)).ToList();
        // Must stay ahead of the update, which reads each Value without checking for null.
        if (list.Any(static s => s.Value is null)) throw new ApiException(400, PlayFabErrorCode.InvalidParams, "Every statistic needs a Value.");
        // Compares counts: \"a\", \"b\", \"a\" gives 2 distinct names out of 3 and is refused.
        // Names that differ only in case are separate statistics.
        if (names.Distinct(StringComparer.Ordinal).Count() != names.Count) throw new ApiException(400, PlayFabErrorCode.InvalidParams, "A statistic is named twice.");
        // Zip pairs by position, which is right because names was made from list one for one.
        Store.UpdateStatistics(player, names.Zip(list, static (n, s) => (n, s.Value!.Value)));
        return Empty;
    }

    private object GetLeaderboardAroundPlayer(string player, LeaderboardBody body)
    {
        var name = RequireStatisticName(body.StatisticName);
        // Only a missing count takes the default; an explicit 0 is refused by the range check.
        int max = body.MaxResultsCount ?? Options.Limits.DefaultLeaderboardResults;
        if (max < 1 || max > Options.Limits.MaxLeaderboardResults)
            throw new ApiException(400, PlayFabErrorCode.InvalidParams, $"MaxResultsCount must be 1 to {Options.Limits.MaxLeaderboardResults}.");
        var target = TargetPlayer(player, body.PlayFabId);
        // Checked for the caller's own id too, unlike in GetUserData.
        if (Store.Player(target) == null) throw new ApiException(400, PlayFabErrorCode.AccountNotFound, "No such player.");
        var rows = Store.LeaderboardAround(name, target, max);
        return new LeaderboardAnswer(rows.Select(static r => new LeaderboardEntryAnswer(r.DisplayName, r.PlayerId, r.Position, r.Value)).ToList());
    }

    /// <summary>
    /// Runs one of the server's scripts. An unknown script, or a script that fails, still answers
    /// the call with the script's error in the result; a script the server does not allow is refused.
    /// </summary>
    private object ExecuteCloudScript(string player, CloudScriptBody body)
    {
        var function = body.FunctionName;
        if (string.IsNullOrEmpty(function) || function.Length > 100) throw new ApiException(400, PlayFabErrorCode.InvalidParams, "FunctionName is missing or too long.");
        // Comes before the check of the allowed scripts, so an unknown name is answered with
        // CloudScriptNotFound even if the settings list it.
        if (function is not (CloudScripts.ResetUserStatistics or CloudScripts.AddTag) && !IsDataCopyScript(function))
            return ScriptError(function, nameof(PlayFabErrorCode.CloudScriptNotFound), "No function of this name was found to execute.");
        if (!Options.AllowedCloudScripts.Contains(function))
            throw new ApiException(403, PlayFabErrorCode.NotAuthorized, "This script is not enabled on this server.");
        // Has to return here, because the code below assumes that only the reset and tag scripts
        // are left.
        if (IsDataCopyScript(function)) return RunDataCopyScript(player, function, body.FunctionParameter);

        if (function == CloudScripts.ResetUserStatistics)
        {
            // A debug tool: it runs only for players of a development or test title, never in production.
            if (Store.TitleOf(player) is not { } title || !Options.DevelopmentTitleIds.Contains(title))
                return ScriptError(function, nameof(PlayFabErrorCode.JavascriptException), "Statistics are reset only for players of a development title.");
            Store.ResetStatistics(player);
            return new ScriptAnswer<ResetResult>(function, new ResetResult(true));
        }
        var parameter = body.FunctionParameter;
        // Gives null for a missing parameter, one that is not an object, or a TagName that is not
        // a text: {\"TagName\": 5} ends in the script error below.
        string? tag = parameter is { ValueKind: JsonValueKind.Object } p && p.TryGetProperty("TagName", out var t) && t.ValueKind == JsonValueKind.String
            ? t.GetString() : null;
        if (tag == null || !Options.ClientTags.Contains(tag))
            return ScriptError(function, nameof(PlayFabErrorCode.JavascriptException), "TagName is missing or not a tag clients may add.");
        // The weekly leaderboard is enabled only for a player whose average weekly score has reached the server.
        if (tag == WeeklyLeaderBoardEnableTag && !Store.Statistics(player).ContainsKey(AverageWeeklyStatistic))
            return ScriptError(function, nameof(PlayFabErrorCode.JavascriptException), "The player has no " + AverageWeeklyStatistic + " statistic yet.");
        Store.AddTag(player, tag);
        return new ScriptAnswer<TagResult>(function, new TagResult(tag));
    }

    /// <summary>
    /// Must match the tag's spelling in Options.ClientTags, or the statistic check is skipped for
    /// that tag.
    /// </summary>
    private const string WeeklyLeaderBoardEnableTag = "WeeklyLeaderBoardEnable";
    /// <summary>
    /// Only the presence of this statistic counts, so a stored score of 0 is enough.
    /// </summary>
    private const string AverageWeeklyStatistic = "AverageWeeklyLeaderBoard";

    /// <summary>
    /// Returned, not thrown, so the call itself succeeds and the client finds the error in the
    /// script's result.
    /// </summary>
    private static object ScriptError(string function, string error, string message) =>
        new ScriptFailure(function, new ScriptErrorAnswer(error, message));

    // ---- display name and push ----

    private object UpdateDisplayName(string player, DisplayNameBody body)
    {
        // Trimmed before measuring: \"  Bo  \" counts as 2 characters and fails the default
        // minimum of 3.
        var name = body.DisplayName?.Trim();
        var limits = Options.Limits;
        if (name == null || name.Length < limits.MinDisplayNameLength || name.Length > limits.MaxDisplayNameLength || name.Any(char.IsControl))
            throw new ApiException(400, PlayFabErrorCode.InvalidParams, $"DisplayName must be {limits.MinDisplayNameLength} to {limits.MaxDisplayNameLength} printable characters.");
        // The store decides whether the name is free and reports false when it is not.
        if (!Store.SetDisplayName(player, name)) throw new ApiException(400, PlayFabErrorCode.NameNotAvailable, "Another player has this display name.");
        // Answers with the trimmed name, which may differ from what the client sent.
        return new DisplayNameAnswer(name);
    }

    private object RegisterPush(string player, string platform, PushBody body)
    {
        var token = body.DeviceToken;
        if (string.IsNullOrEmpty(token) || token.Length > Options.Limits.MaxTokenLength || token.Any(char.IsControl))
            throw new ApiException(400, PlayFabErrorCode.InvalidParams, "DeviceToken is missing or not valid.");
        if (body.ConfirmationMessage?.Length > 200) throw new ApiException(400, PlayFabErrorCode.InvalidParams, "ConfirmationMessage is too long.");
        Store.RegisterPush(player, platform, token);
        return Empty;
    }

    // ---- checks ----

    private static string TargetPlayer(string player, string? requested) =>
        string.IsNullOrEmpty(requested) ? player
        : requested.Length <= 32 && requested.All(char.IsAsciiLetterOrDigit) ? requested.ToUpperInvariant()
        : throw new ApiException(400, PlayFabErrorCode.InvalidParams, "PlayFabId is not a player id.");

    /// <summary>
    /// Returns the id unchanged, so surrounding spaces stay part of it and make a different
    /// identity. Being an expression, the check can sit inside the calls that build identities.
    /// </summary>
    private string RequireId(string? value, string field)
    {
        if (string.IsNullOrWhiteSpace(value) || value.Length > Options.Limits.MaxIdLength || value.Any(char.IsControl))
            throw new ApiException(400, PlayFabErrorCode.InvalidParams, $"{field} is missing or not valid.");
        return value;
    }

    /// <summary>
    /// Used for reading, writing and removing data and by the data replacing script, so a changed
    /// rule affects all of them.
    /// </summary>
    private void RequireKey(string? key)
    {
        if (string.IsNullOrEmpty(key) || key.Length > Options.Limits.MaxKeyLength || key.Any(char.IsControl))
            throw new ApiException(400, PlayFabErrorCode.InvalidParams, $"A key is empty, has control characters or is longer than {Options.Limits.MaxKeyLength}.");
    }

    /// <summary>
    /// The comparison is false for null, so null passes; the limit counts UTF-16 units, not bytes.
    /// </summary>
    private void RequireValue(string? value)
    {
        if (value?.Length > Options.Limits.MaxValueLength)
            throw new ApiException(400, PlayFabErrorCode.DataLengthExceeded, $"A value may hold at most {Options.Limits.MaxValueLength} characters.");
    }

    private static string RequireStatisticName(string? name) =>
        name != null && StatisticName().IsMatch(name) ? name
        : throw new ApiException(400, PlayFabErrorCode.InvalidParams, "A statistic name must be 1 to 50 letters, digits, '_' or '-'.");

    /// <summary>
    /// The ranges are ASCII only, so a letter such as é is refused, which \\w would accept.
    /// </summary>
    [GeneratedRegex("^[A-Za-z0-9_-]{1,50}$")]
    private static partial Regex StatisticName();
}
