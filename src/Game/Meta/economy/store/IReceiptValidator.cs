using Brackwood.Contracts;
using Brackwood.Contracts.ClientModels;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Platform.PlayFab;
using Brackwood.Platform.Store;

namespace Brackwood.Economy;

/// <summary>Checks that a receipt was signed by the store and has not been used by another player.</summary>
public interface IReceiptValidator
{
    void Validate(string productId, string transactionId, string receipt, Action<ReceiptVerdict> done);
}
