/*
 * Names the cause handed to OnPurchaseFailed; TestStore reports ProductUnavailable for an
 * unregistered id, UserCancelled for a Cancel answer and PaymentDeclined for Fail.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Storage;
using Brackwood.Engine.Tweens;

namespace Brackwood.Platform.Store;

/// <summary>Why the platform store could not sell a product.</summary>
public enum PurchaseFailureReason
{
    PurchasingUnavailable = 0, ExistingPurchasePending = 1, ProductUnavailable = 2, SignatureInvalid = 3, UserCancelled = 4,
    PaymentDeclined = 5, DuplicateTransaction = 6, Unknown = 7,
}
