using System.Globalization;
using System.Text.Json;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Platform;
using Brackwood.Platform.Store;
using Brackwood.UI;
using Vessick.Pendrel.Package.Core;

namespace Brackwood.Economy;

/// <summary>Gate of purchase success work: it runs while enabled (from the first scene's load until a relaunch) and waits before.</summary>
public static class StoreRunner
{
    private sealed class Slot { public bool IsEnable; public readonly List<Action> OnRun = new(); }
    private static readonly EngineLocal<Slot> State = new(static () => new Slot());

    public static bool IsEnable => State.Get().IsEnable;

    public static void RunWhenEnable(Action action)
    {
        var s = State.Get();
        if (s.IsEnable) action();
        else s.OnRun.Add(action);
    }

    public static void Initialize()
    {
        var s = State.Get();
        s.IsEnable = true;
        var queued = s.OnRun.ToList();
        s.OnRun.Clear();
        foreach (var a in queued) a();
    }

    /// <summary>Closes the gate and drops the queued work (its requests stay saved and are restored later).</summary>
    public static void DeInitialize()
    {
        var s = State.Get();
        s.IsEnable = false;
        s.OnRun.Clear();
    }
}
