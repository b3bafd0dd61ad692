/*
 * Builds the home screen's door row in code and returns the controller that animates it. Build
 * makes a masked viewport, a sliding row inside it and two places on that row, then calls
 * BuildDoor and BuildLuggage for each entry of Looks at both places. The luggage of one place is
 * stacked at the same spot, and LuggageViewBehaviour.Initialize later leaves showing the one whose
 * hardness matches the level. The controller, sticker manager and layout handler sit on the
 * viewport's object and are wired to each other here.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.UI;

/// <summary>Builds the door row of the home screen: two door places (this level and the next), each with a door and a luggage per hardness.</summary>
public static class HomeDoorRowKit
{
    /// <summary>
    /// The controller slides the row left by this same distance, so the second place ends where the
    /// first began. At rest the next luggage spans 610 to 990 from the row's centre (800 ± 190),
    /// beyond the viewport's edge at 440, so the mask hides it.
    /// </summary>
    public const float Spacing = 800f;

    /// <summary>
    /// A hardness without an entry here gets no door or luggage, and the controller's lookup by
    /// hardness then yields null. An empty plaque text means the door carries no sign.
    /// </summary>
    private static readonly (LevelHardnessEnum hardness, ColorF door, ColorF trim, ColorF bag, string plaque)[] Looks =
    [
        (LevelHardnessEnum.Normal, new ColorF(0.58f, 0.38f, 0.25f), new ColorF(0.42f, 0.26f, 0.17f), new ColorF(0.22f, 0.62f, 0.66f), ""),
        (LevelHardnessEnum.Hard, new ColorF(0.80f, 0.27f, 0.30f), new ColorF(0.55f, 0.15f, 0.18f), new ColorF(0.95f, 0.55f, 0.20f), "HARD"),
        (LevelHardnessEnum.VeryHard, new ColorF(0.38f, 0.18f, 0.55f), new ColorF(0.98f, 0.75f, 0.27f), new ColorF(0.30f, 0.14f, 0.42f), "VERY HARD"),
    ];

    public static SHomeScreenDoorController Build(RectTransform screen, Vector2 at)
    {
        var viewport = Ui.CreateElement("DoorRow", screen, new Vector2(880, 760), at);
        viewport.SceneObject.AddComponent<RectMask>();
        var row = Ui.CreateElement("Row", viewport);
        row.StretchToParent();
        var controller = viewport.SceneObject.AddComponent<SHomeScreenDoorController>();
        controller._row = row;
        controller._doorSpacing = Spacing;
        var stickers = viewport.SceneObject.AddComponent<NewMenuManager>();
        var layout = viewport.SceneObject.AddComponent<StickerLayoutHandler>();
        stickers._stickerLayoutHandler = layout;
        controller._newMenuManager = stickers;
        for (int place = 0; place < 2; place++)
        {
            var slot = Ui.CreateElement(place == 0 ? "CurrentDoor" : "NextDoor", row, new Vector2(860, 760), new Vector2(place * Spacing, 0));
            foreach (var look in Looks)
            {
                var door = BuildDoor(slot, look.hardness, look.door, look.trim, look.plaque);
                var bag = BuildLuggage(slot, look.hardness, look.bag, look.trim);
                (place == 0 ? controller._currentDoorViewList : controller._nextDoorViewList).Add(door);
                (place == 0 ? controller._currentLuggageViewList : controller._nextLuggageViewList).Add(bag);
                // One BuildDefaultSlots call adds arrangements for all hardness values, so it runs
                // for a single luggage. Entries from a further call would not be reached, as
                // SetLayout takes the first match.
                if (place == 0 && look.hardness == LevelHardnessEnum.Normal) layout.BuildDefaultSlots(bag.StickerArea!);
            }
        }
        // Every hardness shares the normal luggage's slot arrangement; the stickers go on the luggage in view.
        return controller;
    }

    private static DoorViewBehaviour BuildDoor(RectTransform slot, LevelHardnessEnum hardness, ColorF colour, ColorF trim, string plaque)
    {
        // The door is drawn by the icon service: the frame and the leaf in its colours, the lit room behind.
        var frameRt = Ui.CreateElement("Door" + hardness, slot, new Vector2(340, 500), new Vector2(0, 110));
        Drawn(frameRt, IconKey.DoorFrame, trim);
        var room = Ui.CreateElement("Room", frameRt, new Vector2(300, 470), new Vector2(0, -15));
        Drawn(room, IconKey.DoorRoom, ColorF.White);
        // The leaf hangs on its left hinge: an open door shows a narrow leaf and the lit room beside it.
        var leaf = Ui.CreateElement("Leaf", frameRt, new Vector2(DoorViewBehaviour.LeafWidth, 470));
        // Anchor and pivot both lie on the left edge, so a change of the leaf's width leaves the
        // hinge in place. The offset of 20 is the frame's side margin, (340 - 300) / 2, which
        // lines the hinge up with the room's left edge; -15 matches the room's height offset.
        leaf.AnchorMin = leaf.AnchorMax = new Vector2(0f, 0.5f);
        leaf.Pivot = new Vector2(0f, 0.5f);
        leaf.AnchoredPosition = new Vector2(20, -15);
        Drawn(leaf, IconKey.DoorLeaf, colour);
        var knob = Ui.CreateImage("Knob", leaf, SUiKit.Gold, new Vector2(36, 36));
        // Anchored by fractions of the leaf, the knob keeps its relative place when the leaf
        // narrows. A radius of half its 36 units makes it round.
        knob.RectTransform.AnchorMin = knob.RectTransform.AnchorMax = new Vector2(0.84f, 0.45f);
        knob.CornerRadius = 18f;
        if (plaque.Length > 0)
        {
            var sign = Ui.CreateImage("Plaque", frameRt, SUiKit.Gold, new Vector2(260, 66), new Vector2(0, 200));
            sign.CornerRadius = 22f;
            var text = SUiKit.CreateLabel("Text", sign.RectTransform, plaque, 40f, new Vector2(250, 60), bold: true);
            text.Color = SUiKit.TextColor;
        }
        var view = frameRt.SceneObject.AddComponent<DoorViewBehaviour>();
        view._levelHardnessEnum = hardness;
        view._doorLeaf = leaf;
        return view;
    }

    // A door part stretched over its box and tinted in the door's colour.
    private static void Drawn(RectTransform box, IconKey key, ColorF tint)
    {
        var icon = GameIcons.Create(box, key, 0f);
        icon.RectTransform.StretchToParent();
        icon.Stretch = true;
        icon.Tint = tint;
    }

    /// <summary>The width of the level's luggage plate, the door row's widest part, centred on the screen.</summary>
    public const float LuggageWidth = 380f;

    private static LuggageViewBehaviour BuildLuggage(RectTransform slot, LevelHardnessEnum hardness, ColorF colour, ColorF trim)
    {
        // The luggage reaches from -345 to -115 in the slot and the door's foot is at 110 - 250 =
        // -140, so the two overlap by 25 units.
        var bag = Ui.CreateImage("Luggage" + hardness, slot, colour, new Vector2(LuggageWidth, 230), new Vector2(0, -230));
        bag.CornerRadius = 44f;
        var handle = Ui.CreateImage("Handle", bag.RectTransform, trim, new Vector2(130, 44), new Vector2(0, 130));
        handle.CornerRadius = 20f;
        foreach (float x in new[] { -120f, 120f })
        {
            var strap = Ui.CreateImage("Strap", bag.RectTransform, trim.WithAlpha(0.7f), new Vector2(30, 230), new Vector2(x, 0));
            strap.CornerRadius = 6f;
        }
        // The number has its own parent so that SetActiveLevelText can hide it for the stickers
        // while the luggage stays in view. The "1" lasts until Initialize writes the level.
        var textParent = Ui.CreateElement("LevelText", bag.RectTransform, new Vector2(360, 200));
        var number = SUiKit.CreateLabel("Number", textParent, "1", 110f, new Vector2(360, 170), bold: true);
        number.Color = ColorF.White;
        var stickerArea = Ui.CreateElement("Stickers", bag.RectTransform, new Vector2(340, 200), new Vector2(0, 50));
        // PlayDropAnimation finds this component with GetComponent on the same object; without it
        // the luggage would drop silently.
        bag.SceneObject.AddComponent<MainMenuLuggage>();
        var view = bag.SceneObject.AddComponent<LuggageViewBehaviour>();
        view._levelHardnessEnum = hardness;
        view._levelTextField.Add(number);
        view._textMeshParent = textParent.SceneObject;
        view.StickerArea = stickerArea;
        return view;
    }
}
