/*
 * Sorts products by kind; TestStore gives Consumable to its placeholder for an unregistered id.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Storage;
using Brackwood.Engine.Tweens;

namespace Brackwood.Platform.Store;

public enum ProductType { Consumable = 0, NonConsumable = 1, Subscription = 2 }
