using Brackwood.Backend;
using Brackwood.Backend.GameBackend;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Vessick.Tolvane.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Tests.Services.Gateway;

/// <summary>A clock for the back end that the test sets.</summary>
public sealed class FixedTime : TimeProvider
{
    public DateTimeOffset Now { get; set; } = new(2024, 3, 14, 8, 0, 0, TimeSpan.Zero);
    public override DateTimeOffset GetUtcNow() => Now;
}
