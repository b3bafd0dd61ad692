using System.Security.Cryptography;
using System.Text;
using Brackwood.Analytics;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Platform.Store;
using Brackwood.Services.Sdk;
using Brackwood.UI;

namespace Brackwood.Tests.Economy;

/// <summary>
/// Checks receipts as the back end does: the test store's signature with its public key, and one
/// player per order. <see cref="Next"/> overrides the answer of the next checks.
/// </summary>
public sealed class LocalReceiptValidator(string publicKey) : IReceiptValidator
{
    public Queue<ReceiptVerdict> Next { get; } = new();
    public int Checks { get; private set; }

    public void Validate(string productId, string transactionId, string receipt, Action<ReceiptVerdict> done)
    {
        Checks++;
        if (Next.Count > 0) { done(Next.Dequeue()); return; }
        var r = SignedReceipt.Parse(receipt)!;
        using var key = ECDsa.Create();
        key.ImportSubjectPublicKeyInfo(Convert.FromBase64String(publicKey), out _);
        bool holds = key.VerifyData(Encoding.UTF8.GetBytes(r.json), Convert.FromBase64String(r.signature), HashAlgorithmName.SHA256);
        done(holds ? new ReceiptVerdict(ReceiptCheck.Valid, "") : new ReceiptVerdict(ReceiptCheck.Invalid, "InvalidReceipt"));
    }
}
