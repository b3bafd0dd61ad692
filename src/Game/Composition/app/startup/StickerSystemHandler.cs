/*
 * Initialises the registered StickerSystem under its own guard instead of StartupHandler.Run, so a
 * missing registration is logged and reported like any other failure.
 */
using System.Globalization;
using Brackwood.Analytics;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Content;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Progression;
using Brackwood.Services.Sdk;
using Brackwood.Tools;
using Vessick.Rud.Core;
using Vessick.Tolvane.Gateway.SPlayFab;
using ApplicationHelper = Brackwood.Data.ApplicationHelper;

namespace Brackwood.App.Startup;

/// <summary>No start or success lines.</summary>
public sealed class StickerSystemHandler : IInitializeHandler
{
    public void Initialize(Action? onSuccess, Action? onFail)
    {
        try
        {
            (SystemLocator.Get<StickerSystem>() ?? throw new InvalidOperationException("StickerSystem is not registered.")).Initialize();
            // This call is inside the guard: if onSuccess throws, the exception is logged as this
            // step's and onFail runs too.
            onSuccess?.Invoke();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Initializing : StickerSystemHandler");
            onFail?.Invoke();
        }
    }
}
