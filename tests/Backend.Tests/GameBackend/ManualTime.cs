using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Brackwood.Backend.GameBackend;

namespace Brackwood.Backend.Tests.GameBackend;

/// <summary>A clock the test moves by hand.</summary>
public sealed class ManualTime : TimeProvider
{
    public DateTimeOffset Now { get; set; } = new(2026, 3, 2, 10, 0, 0, TimeSpan.Zero);
    public override DateTimeOffset GetUtcNow() => Now;
}
