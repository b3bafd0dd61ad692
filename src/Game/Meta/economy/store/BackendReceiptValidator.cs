using Brackwood.Contracts;
using Brackwood.Contracts.ClientModels;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Platform.PlayFab;
using Brackwood.Platform.Store;

namespace Brackwood.Economy;

/// <summary>
/// The back end's receipt validation: the receipt's signed JSON and signature go to
/// ValidateGooglePlayPurchase. A refused receipt is Invalid (the purchase is kept aside); no log-in,
/// no answer or a back end without the store's key is Unavailable (the purchase is checked again later).
/// </summary>
public sealed class BackendReceiptValidator : IReceiptValidator
{
    /// <summary>How long a check waits for the log-in before it counts as unavailable.</summary>
    public float LoginWaitSeconds { get; init; } = 10f;

    public void Validate(string productId, string transactionId, string receipt, Action<ReceiptVerdict> done)
    {
        var signed = SignedReceipt.Parse(receipt);
        if (signed is null) { done(new(ReceiptCheck.Invalid, "its receipt cannot be read")); return; }
        WhenLoggedIn(LoginWaitSeconds, loggedIn =>
        {
            if (!loggedIn) { done(new(ReceiptCheck.Unavailable, "not logged in to the back end")); return; }
            PlayFabClientAPI.ValidateGooglePlayPurchase(new ValidateGooglePlayPurchaseRequest { ReceiptJson = signed.json, Signature = signed.signature, CurrencyCode = "USD" },
                result => done(result.OrderId == transactionId && result.ProductId == productId
                    ? new(ReceiptCheck.Valid, "")
                    : new(ReceiptCheck.Invalid, "the back end validated another purchase with its receipt")),
                error => done(error.CodeName switch
                {
                    nameof(PlayFabErrorCode.InvalidReceipt) => new(ReceiptCheck.Invalid, "the back end refused its receipt's signature (InvalidReceipt)"),
                    nameof(PlayFabErrorCode.ReceiptAlreadyUsed) => new(ReceiptCheck.Invalid, "its receipt was used by another account (ReceiptAlreadyUsed)"),
                    _ => new(ReceiptCheck.Unavailable, error.CodeName),
                }));
        });
    }

    private static void WhenLoggedIn(float secondsLeft, Action<bool> then)
    {
        if (PlayFabClientAPI.IsClientLoggedIn()) { then(true); return; }
        if (secondsLeft <= 0) { then(false); return; }
        Tween.DelayedCall(0.25f, () => WhenLoggedIn(secondsLeft - 0.25f, then), ignoreTimeScale: true);
    }
}
