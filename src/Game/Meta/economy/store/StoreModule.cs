/*
 * Holds the StoreManager that a store module belongs to, so derived modules reach the shop's state
 * and calls through that one reference.
 */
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

/// <summary>Base of the store's modules.</summary>
public abstract class StoreModule(StoreManager store)
{
    protected readonly StoreManager _store = store;
}
