using System.Text.Json;
using System.Text.Json.Nodes;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Level;
using Brackwood.Platform;

namespace Brackwood.Board;

/// <summary>The developer debug menu's switch: while it is on, tuning values come from the menu instead of remote values.</summary>
public static class DebugManager
{
    private sealed class Flag { public bool Value; }
    private static readonly EngineLocal<Flag> Slot = new(static () => new Flag());

#pragma warning disable IDE1006 // the debug menu's name for it
    public static bool isDebuggingActive { get => Slot.Get().Value; set => Slot.Get().Value = value; }
#pragma warning restore IDE1006
}
