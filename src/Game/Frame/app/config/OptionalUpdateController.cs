using System.Globalization;
using System.Text.Json;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Json;
using Brackwood.Platform;

namespace Brackwood.App.Config;

public static class OptionalUpdateController
{
    private sealed class Flag { public bool Shown; }
    private static readonly EngineLocal<Flag> State = new(static () => new Flag());

    /// <summary>Set when the optional popup opens; it keeps the popup to one showing per process.</summary>
    public static bool IsShownCurrentSession
    {
        get => State.Get().Shown;
        internal set => State.Get().Shown = value;
    }
}
