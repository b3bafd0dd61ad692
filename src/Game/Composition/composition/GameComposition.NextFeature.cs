/*
 * Presents special items as new in two places, the unlock popup and the hint between scenes, both
 * drawn from the info cards in GameVarietyInfoKit. SpecialItemCards links an item type to its
 * card, and the card supplies title, text and colour. RegisterNextFeature hands over builders, so
 * ItemPicture and ItemHint create their views only when a parent is supplied. An item needs an
 * entry in the map and a card in the kit to appear in either place.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.UI;

namespace Brackwood.Composition;

public static partial class GameComposition
{
    /// <summary>The card of each special item a level can present as new: the same name and picture as its info card.</summary>
    public static readonly IReadOnlyDictionary<SpecialObjectType, SGameVarietyInfoTypeEnum> SpecialItemCards = new Dictionary<SpecialObjectType, SGameVarietyInfoTypeEnum>
    {
        [SpecialObjectType.Bomb] = SGameVarietyInfoTypeEnum.Bomb,
        [SpecialObjectType.Kamikaze] = SGameVarietyInfoTypeEnum.Kamikaze,
        [SpecialObjectType.Magnifier] = SGameVarietyInfoTypeEnum.Magnifying,
        [SpecialObjectType.IceCube] = SGameVarietyInfoTypeEnum.Ice,
        [SpecialObjectType.HoneyBear] = SGameVarietyInfoTypeEnum.Bear,
        [SpecialObjectType.BirdCage] = SGameVarietyInfoTypeEnum.Bird,
        [SpecialObjectType.Propeller] = SGameVarietyInfoTypeEnum.Propeller,
        [SpecialObjectType.Bubble] = SGameVarietyInfoTypeEnum.Bubbles,
        [SpecialObjectType.VendingMachine] = SGameVarietyInfoTypeEnum.VendingMachine,
        [SpecialObjectType.Drone] = SGameVarietyInfoTypeEnum.Drone,
        [SpecialObjectType.Oyster] = SGameVarietyInfoTypeEnum.Oyster,
        [SpecialObjectType.JunkGenerator] = SGameVarietyInfoTypeEnum.JunkGenerator,
        [SpecialObjectType.RobotVacuum] = SGameVarietyInfoTypeEnum.RobotVacuum,
        [SpecialObjectType.Bowling] = SGameVarietyInfoTypeEnum.Bowling,
        [SpecialObjectType.GravityMachine] = SGameVarietyInfoTypeEnum.GravityMachine,
        [SpecialObjectType.Television] = SGameVarietyInfoTypeEnum.Television,
        [SpecialObjectType.Mole] = SGameVarietyInfoTypeEnum.Mole,
        [SpecialObjectType.Luggage] = SGameVarietyInfoTypeEnum.Luggage,
        [SpecialObjectType.ConveyorBelt] = SGameVarietyInfoTypeEnum.ConveyorBelt,
        [SpecialObjectType.RevolvingDoor] = SGameVarietyInfoTypeEnum.RevolvingDoor,
        [SpecialObjectType.TileBlocker] = SGameVarietyInfoTypeEnum.TileBlocker,
        [SpecialObjectType.MissionUIBlocker] = SGameVarietyInfoTypeEnum.MissionUIBlocker,
        [SpecialObjectType.ColorBomb] = SGameVarietyInfoTypeEnum.ColorBomb,
    };

    static partial void RegisterNextFeature();

    // The new item's presentation on the unlock popup: its picture on a disc of its colour, its name under it.
    static partial void RegisterNextFeature()
    {
        // The list is made anew on each request, so it reflects the cards known at that moment;
        // types whose card is missing are left out.
        NextFeatureVisuals.RegisterRegisteredSpecialItems(static () => SpecialItemCards
            .Where(static p => GameVarietyInfoKit.Cards.ContainsKey(p.Value))
            .Select(static p =>
            {
                // The card's text is dropped here: the popup shows only picture and name, while
                // the hint below uses the text too.
                var (title, _, colour) = GameVarietyInfoKit.Cards[p.Value];
                var card = p.Value;
                // VisualPrefab is a function, not a finished object: each call builds a new
                // picture under the given parent.
                return new SpecialObjectVisualData { SpecialObjectType = p.Key, Name = title, VisualPrefab = parent => ItemPicture(parent, card, title, colour) };
            })
            .ToList());

        // Each item's hint between scenes: its picture and what the player should know of it, allowed at random
        // once the player's level has reached the item.
        foreach (var (type, card) in SpecialItemCards)
        {
            // Unlike the list above, this lookup runs once, at registration: an item whose card is
            // missing now gets no hint later.
            if (!GameVarietyInfoKit.Cards.TryGetValue(card, out var look)) continue;
            TransitionVisuals.RegisterSpecialObjectHint((int)type, parent => ItemHint(parent, type, card, look.title, look.text, look.colour));
        }
        // One check serves all the hints. It casts the number back to the enum, so it must stay
        // the same int used as the registration key above, and it reads the player's level on each
        // call.
        SpecialObjectHintTransitionHandler.RegisterIsSpecialItemShown(static type =>
            NextFeatureSystem.Current.IsSpecialItemShown((SpecialObjectType)type, Data.LocalDataSystem.PlayerLevelIndex));
    }

    private static SpecialObjectHintTransitionHandler ItemHint(Transform parent, SpecialObjectType type, SGameVarietyInfoTypeEnum card, string title, string text, ColorF colour)
    {
        var visual = TransitionVisuals.Build<SpecialObjectHintTransitionHandler>(parent, TransitionVisualType.Tip_SpecialObject, "Tip: " + text);
        // Must be the same number the hint was registered under, since the shown check works from
        // it.
        visual.SpecialObjectType = (int)type;
        var rt = (RectTransform)visual.Transform;
        // Lerp moves the card's colour 72% of the way to white: a channel of 0.5 becomes 0.5 + 0.5
        // × 0.72 = 0.86, a pale ground for the icon.
        var badge = Ui.CreateImage("Picture", rt, ColorF.Lerp(colour, ColorF.White, 0.72f), new Vector2(260, 260));
        // Half of the 260 side, which turns the square into a disc; change both together.
        badge.CornerRadius = 130f;
        badge.RaycastTarget = false;
        badge.RectTransform.AnchoredPosition = new Vector2(0, 420);
        // At 230 in a 260 disc, the icon leaves a rim of 15 on each side.
        GameIcons.Create(badge.RectTransform, IconKey.Item(card), 230f);
        var name = SUiKit.CreateLabel("Name", rt, title, 64f, new Vector2(900, 90), bold: true);
        name.Color = SUiKit.Gold;
        name.RectTransform.AnchoredPosition = new Vector2(0, 0);
        return visual;
    }

    private static RectTransform ItemPicture(RectTransform parent, SGameVarietyInfoTypeEnum card, string title, ColorF colour)
    {
        var root = Ui.CreateElement("Item", parent);
        // The root has to fill the parent, because the picture and the name are anchored to its
        // top and bottom edges.
        root.StretchToParent();
        var badge = Ui.CreateImage("Picture", root, ColorF.Lerp(colour, ColorF.White, 0.72f), new Vector2(160, 160));
        // Again half the side, here 160, to keep the badge round.
        badge.CornerRadius = 80f;
        // The picture takes no touches, so it does not block what lies beneath it.
        badge.RaycastTarget = false;
        SUiKit.Anchor(badge.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, 0));
        GameIcons.Create(badge.RectTransform, IconKey.Item(card), 145f);
        var name = SUiKit.CreateLabel("Name", root, title, 42f, new Vector2(520, 54), bold: true);
        // Anchored at the bottom centre, so the gap between name and picture grows with the
        // parent's height.
        SUiKit.Anchor(name.RectTransform, new Vector2(0.5f, 0f), Vector2.Zero);
        return root;
    }
}
