using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.LiveEvents.Renovation;

/// <summary>
/// A room piece on screen, drawn from its shapes: worn in the default state, renovated once upgraded. Its upgrade
/// plays the renovation over the piece with a small pop, and reports its end.
/// </summary>
public class RenovationItemView : Behaviour
{
    /// <summary>The piece's upgrade presentation has ended.</summary>
    public event Action? OnUpgradeComplete;

    internal int _itemID;
    internal Action? _onUpgrade;
    internal readonly List<RenovationItemStateVisual> _itemStates = new();
    private RenovationUpgradableItemConfig? _itemConfig;
    private RenovationUpgradableItemData? _itemData;
    private readonly List<(Image Shape, ColorF Fresh)> _shapes = new();

    public int ItemID => _itemID;
    public RenovationUpgradableItemConfig? ItemConfig => _itemConfig;
    public RenovationUpgradableItemData? ItemData => _itemData;

    /// <summary>Keeps the piece's configuration and its saved entry, and shows the entry's state.</summary>
    public virtual void SetData(RenovationUpgradableItemConfig config, RenovationUpgradableItemData data)
    {
        _itemConfig = config;
        _itemData = data;
        SetState(data.ItemState, true);
    }

    public virtual void OnUpgradeCompleted() => OnUpgradeComplete?.Invoke();

    public virtual void ShowUpgrade() => _onUpgrade?.Invoke();

    /// <summary>Shows the state through its visual (when asked) and writes it into the saved entry.</summary>
    public virtual void SetState(RenovationItemState state, bool alsoInvokeStateEvents)
    {
        if (alsoInvokeStateEvents) _itemStates.FirstOrDefault(v => v.State == state)?.Events();
        if (_itemData != null) _itemData.ItemState = state;
    }

    /// <summary>Draws the piece worn (0) or renovated (1), or on the way between.</summary>
    public void Tint(float renovated)
    {
        foreach (var (shape, fresh) in _shapes) shape.Color = ColorF.Lerp(RenovationRoomArt.Worn(fresh), fresh, Math.Clamp(renovated, 0f, 1f));
    }

    private void ShowRenovated(float renovated)
    {
        Tint(renovated);
        Transform.LocalScale = Vector3.One;
    }

    // The upgrade: the piece renovates over the upgrade's time with a pop, in real time, then reports its end.
    private void PlayUpgrade() =>
        Tween.Float(0f, 1f, RenovationTimings.Upgrade, u =>
        {
            Tint(u);
            float pop = 1f + 0.15f * MathF.Sin(u * MathF.PI);
            Transform.LocalScale = new Vector3(pop, pop, 1f);
        }).SetUpdate(true).SetLink(SceneObject).OnComplete(() =>
        {
            Transform.LocalScale = Vector3.One;
            OnUpgradeCompleted();
        });

    /// <summary>Draws a piece into the room: an element at its place holding its shapes, back to front, worn.</summary>
    public static T Draw<T>(RectTransform room, RenovationPieceArt piece) where T : RenovationItemView, new()
    {
        var root = Ui.CreateElement(piece.Name, room, piece.Size, piece.Position);
        var view = root.SceneObject.AddComponent<T>();
        view._itemID = piece.ItemID;
        int i = 0;
        foreach (var shape in piece.Drawing)
        {
            var image = Ui.CreateImage(piece.Name + "_" + (i++).ToString(CultureInfo.InvariantCulture), root, RenovationRoomArt.Worn(shape.Color), shape.Size, shape.Offset);
            image.CornerRadius = shape.Corner;
            image.RaycastTarget = false;
            view._shapes.Add((image, shape.Color));
        }
        view._itemStates.Add(new RenovationItemStateVisual(RenovationItemState.Default, () => view.ShowRenovated(0f)));
        view._itemStates.Add(new RenovationItemStateVisual(RenovationItemState.UpgradePhase1, () => view.ShowRenovated(1f)));
        view._onUpgrade = view.PlayUpgrade;
        return view;
    }
}
