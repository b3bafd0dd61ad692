using Brackwood.Analytics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Platform;
using Brackwood.Services.Sdk;
using com.vessick.remoteconfig;
using Log = Brackwood.Engine.Log;

namespace Brackwood.App.Startup;

/// <summary>Placed in the loading scene: creates the application object once from its template and keeps it across scene loads.</summary>
public class GAppStarter : Behaviour
{
    private static readonly EngineLocal<Slot> App = new(static () => new Slot());
    private sealed class Slot { public SceneObject? App; }

    internal string _appPrefab = BrackwoodStart.AppTemplate;

    public static SceneObject? CreatedApp => App.Get().App;

    protected override void Awake()
    {
        var slot = App.Get();
        if (slot.App is { IsDestroyed: false }) return;
        var app = Engine.Templates.Instantiate(_appPrefab);
        slot.App = app;
        app.Name = app.Name.Replace("(Clone)", "", StringComparison.Ordinal);
        app.KeepAcrossLoads();
    }
}
