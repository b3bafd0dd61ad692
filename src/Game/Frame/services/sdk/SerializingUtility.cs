using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;

namespace Brackwood.Services.Sdk;

public static class SerializingUtility
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>The object as JSON with the default writer settings (public fields and properties).</summary>
    public static string ToJson(object? obj) => JsonSerializer.Serialize(obj, obj?.GetType() ?? typeof(object), Options);
}
