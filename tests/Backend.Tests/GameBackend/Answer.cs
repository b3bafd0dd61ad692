using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Brackwood.Backend.GameBackend;

namespace Brackwood.Backend.Tests.GameBackend;

/// <summary>An answer of the game back end: HTTP status and the parsed envelope.</summary>
public sealed record Answer(int Status, JsonElement Root)
{
    public JsonElement Data => Root.GetProperty("data");
    public string? Error => Root.TryGetProperty("error", out var e) ? e.GetString() : null;
    public override string ToString() => $"{Status} {Root}";
}
