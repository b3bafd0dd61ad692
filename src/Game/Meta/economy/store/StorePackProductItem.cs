/*
 * Fills a pack cell from its product: price first, then, unless it is already bought, the ribbon,
 * name and rewards. The rewards are grouped by kind; coins become the gold text, hearts go to the
 * heart slot, and each other kind takes the next free slot in the list. For a used slot the parent
 * is shown, the lines are added, and the parent is then sized to fit them.
 */
using System.Numerics;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>
/// A pack: its name, its gold, and its other rewards grouped by kind, each kind in a slot of its own
/// (hearts in the heart slot).
/// </summary>
public sealed class StorePackProductItem : StoreProductItemBase
{
    internal Text? _goldAmount;
    internal Func<Transform, ShopPackageItemContent>? _itemPrefab;
    internal Func<Transform, ShopPackageItemContent>? _heartItemPrefab;
    internal Text? _packNameField;
    public List<Transform> _itemsParentList { get; } = new();
    internal Transform? _heartSlotParent;
    private StorePackProductItemData? _itemData;

    protected override StoreProductData? Product => _itemData?.ProductData;

    /// <summary>
    /// Product reads this field, so until it is set the cell has a null product and shows no
    /// rewards.
    /// </summary>
    protected override void OnInitializeModelData() => _itemData = GetModelData<StorePackProductItemData>();

    protected override void OnInitiliaze()
    {
        SetPrice();
        if (IsBoughtOneTime()) return;
        SetRibbon();
        if (_packNameField != null) _packNameField.Value = Product?.Title ?? "";
        // Gold and slots are reset first, so a kind this product lacks does not keep showing
        // values from an earlier fill.
        if (_goldAmount != null) _goldAmount.Value = "";
        SlotParent(_heartSlotParent)?.SetActive(false);
        foreach (var slot in _itemsParentList)
        {
            SlotParent(slot)?.SetActive(false);
            Clear(slot);
        }
        int counter = 0;
        // GroupBy keeps the order of first appearance, so kinds A, B, A give slot 0 two lines of A
        // and slot 1 one line of B.
        foreach (var group in (Product?.Items ?? new()).GroupBy(static i => (SRewardTypeEnum)i.RewardType))
        {
            switch (group.Key)
            {
                case SRewardTypeEnum.Coin:
                    foreach (var coin in group)
                        if (_goldAmount != null) _goldAmount.Value = StoreNumberFormatter.FormatAmount(coin.Amount);
                    break;
                case SRewardTypeEnum.Heart:
                    if (_heartSlotParent is null) break;
                    SlotParent(_heartSlotParent)?.SetActive(true);
                    // The reset above only hides the heart slot; its old lines are removed here,
                    // before new ones are added.
                    Clear(_heartSlotParent);
                    foreach (var heart in group) AddLine(_heartItemPrefab, _heartSlotParent, heart);
                    FitSlot(_heartSlotParent);
                    break;
                default:
                    // Leaves only the switch: later coin and heart groups are still shown, since
                    // they do not use the counter.
                    if (counter >= _itemsParentList.Count)
                    {
                        Log.Error($"[StorePackProductItem] - OnInitiliaze: {Product?.Id} has more reward kinds than the cell has slots; {group.Key} is not shown");
                        break;
                    }
                    var slot = _itemsParentList[counter];
                    SlotParent(slot)?.SetActive(true);
                    foreach (var item in group) AddLine(_itemPrefab, slot, item);
                    FitSlot(slot);
                    counter++;
                    break;
            }
        }
        SetBackgroundAndIcon();
    }

    /// <summary>The slots that show reward lines now (for tests and the log).</summary>
    public IEnumerable<Transform> ShownSlots => _itemsParentList.Where(s => SlotParent(s) is { ActiveSelf: true });

    /// <summary>
    /// The slot's parent is what gets shown, hidden and resized; the slot itself only holds the
    /// lines.
    /// </summary>
    private static SceneObject? SlotParent(Transform? slot) => slot?.Parent?.SceneObject;

    // A slot is as wide as its lines, so the next slot starts after them.
    private static void FitSlot(Transform slot)
    {
        if (slot.Parent is not RectTransform parent) return;
        float width = 0;
        int n = 0;
        foreach (var child in slot.Children)
            if (child is RectTransform rt) { width += rt.SizeDelta.X; n++; }
        float spacing = slot.SceneObject.GetComponent<HorizontalLayoutGroup>()?.Spacing ?? 0;
        parent.SizeDelta = new Vector2(width + Math.Max(0, n - 1) * spacing, parent.SizeDelta.Y);
    }

    private static void Clear(Transform slot)
    {
        // Loops over a copy because destroying a child can change Children. Leftover lines would
        // also count towards the width in FitSlot.
        foreach (var child in slot.Children.ToList()) SceneObject.DestroyNow(child.SceneObject);
    }

    private static void AddLine(Func<Transform, ShopPackageItemContent>? template, Transform slot, BundleItem item)
    {
        if (template is null) return;
        var reward = item.ConvertToSRewardData();
        template(slot).Initialize(RewardIcon.SpriteOf(reward), SExtensions.GetRewardAmountByRewardData(reward.Amount, reward.TimeLimit));
    }
}
