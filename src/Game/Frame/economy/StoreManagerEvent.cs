using System.Text.Json.Serialization;
using Brackwood.Engine;

namespace Brackwood.Economy;

/// <summary>Name holders of the store manager's events.</summary>
public static class StoreManagerEvent
{
    public static class OlPurchase
    {
        /// <summary>An earlier paid purchase was granted at a later start.</summary>
        public sealed record Succeeded(StoreType StoreType, string ProductId);
    }
}
