using System.Numerics;

namespace Brackwood.Engine.UI;

/// <summary>Marks a component that handles interface pointer events.</summary>
public interface IEventSystemHandler { }
