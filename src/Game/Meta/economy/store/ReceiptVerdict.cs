using Brackwood.Contracts;
using Brackwood.Contracts.ClientModels;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Platform.PlayFab;
using Brackwood.Platform.Store;

namespace Brackwood.Economy;

/// <summary>A receipt check's outcome and why.</summary>
public sealed record ReceiptVerdict(ReceiptCheck Check, string Reason);
