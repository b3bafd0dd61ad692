using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;

namespace Brackwood.Services.Sdk;

public static class SerializingUtility
{
    // The frame's context is made with these same settings (public fields, nothing else) and holds the plain values and the revisions' map.
    internal static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        TypeInfoResolver = Brackwood.Engine.Json.JsonContexts.Local(Brackwood.App.Framework.FrameJsonContext.Default),
    };

    /// <summary>The object as JSON with the default writer settings (public fields and properties).</summary>
    public static string ToJson(object? obj) => JsonSerializer.Serialize(obj, obj?.GetType() ?? typeof(object), Options);
}
