using Brackwood.Data;
using Brackwood.Engine;
using Vessick.Pendrel.Package.Core;

namespace Brackwood.Tests.Data;

/// <summary>A test engine with a local data system component on a kept object.</summary>
public sealed class DataFixture : IDisposable
{
    public DataFixture(TestGame? game = null)
    {
        Game = game ?? new TestGame();
        System = NewSystem();
    }

    public TestGame Game { get; }
    public LocalDataSystem System { get; private set; }
    public GameEngine Engine => Game.Engine;

    /// <summary>A fresh system (as a relaunch or the next start makes), which becomes the current one.</summary>
    public LocalDataSystem NewSystem()
    {
        var obj = new SceneObject("LocalDataSystem");
        obj.KeepAcrossLoads();
        System = obj.AddComponent<LocalDataSystem>();
        return System;
    }

    public LocalDataSystem Restart()
    {
        var next = NewSystem();
        next.Initialize();
        return next;
    }

    public string Stored(SaveStateId id) => SPrefs.GetString(id.ToString());
    public void Store(SaveStateId id, string text) => SPrefs.SetString(id.ToString(), text);

    public void Dispose() => Game.Dispose();
}
