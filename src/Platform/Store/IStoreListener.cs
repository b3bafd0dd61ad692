/*
 * Carries TestStore's answers back to the game: Initialize ends in OnInitialized or
 * OnInitializeFailed on a later frame.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Storage;
using Brackwood.Engine.Tweens;

namespace Brackwood.Platform.Store;

/// <summary>The store's callbacks; all arrive on the main thread.</summary>
public interface IStoreListener
{
    void OnPurchaseFailed(Product product, PurchaseFailureDescription failureDescription);
    void OnInitializeFailed(InitializationFailureReason error);
    void OnInitializeFailed(InitializationFailureReason error, string message);
    /// <summary>
    /// After Pending the payment stays Paid and is delivered again after the next OnInitialized, so
    /// one transaction can arrive more than once.
    /// </summary>
    PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs purchaseEvent);
    void OnPurchaseFailed(Product product, PurchaseFailureReason failureReason);
    void OnInitialized(IStoreController controller, IExtensionProvider extensions);
}
