using System.Collections.Immutable;

namespace Vessick.Rud.Core;

/// <summary>Marks a type that can travel on a <see cref="GEventChannel"/>.</summary>
public interface IGEvent { }
