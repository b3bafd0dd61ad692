using System.Numerics;
using Brackwood.App.Config;
using Brackwood.App.Framework;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>An integer field bound, when it initialises, to a value found then (the economy's hubs exist by then).</summary>
public sealed class BoundIntegerInfoField : SIntegerInfoField
{
    public Func<Vessick.Rud.Core.GVar<int>?>? Source { get; set; }

    protected override void OnInitialize()
    {
        Vessick.Rud.Core.GVar<int>? v = null;
        try { v = Source?.Invoke(); }
        catch (InvalidOperationException ex) { Log.Warning("[BoundIntegerInfoField] -> no value to show yet: " + ex.Message); }
        if (v != null) AssignIntData(v);
        else AssignIntData(0);
    }
}
