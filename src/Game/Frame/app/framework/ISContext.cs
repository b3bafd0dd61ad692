using Brackwood.Engine;
using Brackwood.Platform;

namespace Vessick.Pendrel.Package.Core;

/// <summary>Marks a context component.</summary>
public interface ISContext { }
