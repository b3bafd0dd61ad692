/*
 * Lists why a purchase can fail. The numbers matter: 5 to 11 follow the platform's own reasons 0
 * to 6, shifted by five, so reordering them would break that conversion.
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

public enum StorePurchaseFailReason
{
    NoInternetConnection = 0, StoreNotReady = 1, ProductNotFound = 2, PurchaseInProgress = 4, PurchasingUnavailable = 5,
    ExistingPurchasePending = 6, ProductUnavailable = 7, SignatureInvalid = 8, UserCancelled = 9, PaymentDeclined = 10,
    DuplicateTransaction = 11, Unknown = 12,
}
