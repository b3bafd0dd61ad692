/*
 * Answers every key with empty text and ignores writes and removals, so a value set here never
 * reads back.
 */
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Platform;
using Vessick.Pendrel.Package.Core;

namespace Brackwood.Services.Sdk;

public static class KeyChainProvider
{
    public static string GetValueFromKey(string key) => "";
    public static void SetValueToKey(string key, string value) { }
    public static void RemoveKeyValue(string key) { }
}
