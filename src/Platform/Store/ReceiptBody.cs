using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Storage;
using Brackwood.Engine.Tweens;

namespace Brackwood.Platform.Store;

/// <summary>The signed part of a receipt.</summary>
public sealed record ReceiptBody(string orderId, string productId, long purchaseTime, string developerPayload);
