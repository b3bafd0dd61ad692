/*
 * Hands the product of a verified purchase to the caller waiting for it and to the shop screens'
 * listeners.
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

public sealed record StorePurchaseSuccessResult(StoreProductData ProductData);
