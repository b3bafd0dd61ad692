using Brackwood.Engine;
using Brackwood.Platform;

namespace Vessick.Pendrel.Package.Core;

/// <summary>Marks a type that can travel on an <see cref="SEventHub"/>.</summary>
public interface ISEvent { }
