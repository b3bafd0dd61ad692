using System.Globalization;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Storage;
using Brackwood.Platform;
using Vessick.Pendrel.Package.Core;

namespace Brackwood.Services.Sdk;

/// <summary>Values that live as long as the process, beside the user data; never saved.</summary>
public static class UserSessionData
{
    private static readonly EngineLocal<Dictionary<string, object?>> State = new(static () => new(StringComparer.Ordinal));

    public static object? GetUserSessionValue(string key, object? defaultValue = null) => State.Get().TryGetValue(key, out var v) ? v : defaultValue;
    public static void SetUserSessionValue(string key, object? value) => State.Get()[key] = value;
}
