using System.Globalization;
using System.Text.Json;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Json;
using Brackwood.Platform;

namespace Brackwood.App.Config;

/// <summary>Where the update popups send the player, and how the "must update" state is recorded.</summary>
public sealed class AppUpdateHooks
{
    private static readonly EngineLocal<AppUpdateHooks> State = new(static () => new AppUpdateHooks());
    public static AppUpdateHooks Current => State.Get();

    /// <summary>The store page (<see cref="ApplicationHelper.StoreAddress"/>); nothing opens while it is empty.</summary>
    public string StoreUrl { get => ApplicationHelper.StoreAddress; set => ApplicationHelper.StoreAddress = value; }

    /// <summary>Set by the forced update; it stays for the life of the process and stops scene loads and other popups.</summary>
    public bool AppMustBeUpdated { get; private set; }

    /// <summary>Raised once when the application becomes one that must be updated.</summary>
    public event Action? AppMustBeUpdatedSet;

    internal void MarkAppMustBeUpdated()
    {
        if (AppMustBeUpdated) return;
        AppMustBeUpdated = true;
        AppMustBeUpdatedSet?.Invoke();
    }

    internal void OpenStore() => ApplicationHelper.OpenStore();
}
