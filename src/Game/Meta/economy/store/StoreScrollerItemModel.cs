/*
 * Pairs a store cell's kind with its data; both are fixed at construction, and
 * StoreScrollerItem.GetModelData casts the data, giving null on a mismatch.
 */
using System.Numerics;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

public sealed class StoreScrollerItemModel(StoreScrollerItemType type, StoreScrollerItemData? data)
{
    public StoreScrollerItemType Type { get; } = type;
    public StoreScrollerItemData? Data { get; } = data;
}
