using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>An oyster: a mergeable special object; three merged in the bar (or taken by the magnet) give one pearl.</summary>
public class OysterObject : SpecialObject, IBridgeSpecialObject
{
    /// <summary>Raised with a world position when the magnet took an oyster triple: a pearl is thrown from there.</summary>
    public event Action<Vector3>? OnEjectPearl;

    public void EjectPearl(Vector3 position)
    {
        try { OnEjectPearl?.Invoke(position); }
        catch (Exception ex) { Log.Exception(ex, "[OysterObject] - OnEjectPearl"); }
    }
}
