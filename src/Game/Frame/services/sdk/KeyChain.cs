using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Platform;
using Vessick.Pendrel.Package.Core;

namespace Brackwood.Services.Sdk;

/// <summary>The platform key chain; this platform has none, so it holds nothing.</summary>
public sealed class KeyChain { }
