using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.Platform;
using Brackwood.UI;
using Vessick.Rud.Core;

namespace Brackwood.Board;

/// <summary>Where a power-up button sends the player to buy: the gold shop or the power-up shop.</summary>
public static class ShopRedirect
{
    /// <summary>Adds the shops' popup templates to a holder; the economy registers it when the game is put together.</summary>
    public static Action<SPopupReferenceHolder> AddShopTemplates { get; private set; } = static _ => { };

    /// <summary>Registers what adds the shops' popup templates to a holder.</summary>
    public static void RegisterShopTemplates(Action<SPopupReferenceHolder> addTemplates) => AddShopTemplates = addTemplates;

    /// <summary>Opens the shop popup of the type (gold shop or power-up shop); returns the popup, or null when none can open.</summary>
    public static SPopupBaseBehaviour? Open(SPopupTypeEnum type)
    {
        var manager = SPopupManager.Instance;
        if (manager is null) { Log.Warning($"[ShopRedirect] -> No popup manager: {type} is not opened."); return null; }
        AddShopTemplates(manager.ReferenceHolder ?? SPopupReferenceHolder.Shared);
        var popup = manager.OpenPopup(type, true);
        if (popup is null) Log.Error($"[ShopRedirect] -> {type} could not open.");
        return popup;
    }
}
