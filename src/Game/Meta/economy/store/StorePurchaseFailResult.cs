/*
 * Tells a caller why its purchase failed; the product id is null when the attempt was refused
 * before the store was asked. Platform reasons are shifted by five: 4 becomes 9, UserCancelled,
 * while 7 becomes Unknown.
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

public sealed record StorePurchaseFailResult(string? ProductId, StorePurchaseFailReason Reason, string Message = "")
{
    /// <summary>The platform's reasons 0 to 6 map to 5 to 11; anything else is Unknown.</summary>
    public static StorePurchaseFailReason GetReasonFromPurchaseFailureReason(PurchaseFailureReason reason) =>
        (int)reason is >= 0 and <= 6 ? (StorePurchaseFailReason)((int)reason + 5) : StorePurchaseFailReason.Unknown;
}
