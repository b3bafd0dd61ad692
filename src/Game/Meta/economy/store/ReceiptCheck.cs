/*
 * Gives a receipt check three outcomes, keeping an unavailable check apart from an invalid
 * receipt.
 */
using Brackwood.Contracts;
using Brackwood.Contracts.ClientModels;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Platform.PlayFab;
using Brackwood.Platform.Store;

namespace Brackwood.Economy;

public enum ReceiptCheck { Valid, Invalid, Unavailable }
