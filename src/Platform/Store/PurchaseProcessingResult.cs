using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Storage;
using Brackwood.Engine.Tweens;

namespace Brackwood.Platform.Store;

/// <summary>The game's answer to a delivered payment: Complete lets the store forget it; Pending has it delivered again at the next start.</summary>
public enum PurchaseProcessingResult { Complete = 0, Pending = 1 }
