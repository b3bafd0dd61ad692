/*
 * Builds the popup that introduces special items, and queues cards into it. RegisterTemplate hands
 * Build to a popup holder, and Build fills the popup's Templates with one card maker for each
 * entry of Cards. Mechanics then call QueueCard, which puts a card in the popup's queue and opens
 * the popup if nothing was waiting. The popup makes the card from its template when it opens and,
 * on continue, moves to the next one by itself. The closed actions are kept by the popup and run
 * together after the last card.
 */
using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Items;

namespace Brackwood.UI;

/// <summary>The game-variety info popup's template and its cards.</summary>
public static class GameVarietyInfoKit
{
    /// <summary>Each item's card: its name and what the player should know.</summary>
    public static readonly IReadOnlyDictionary<SGameVarietyInfoTypeEnum, (string title, string text, ColorF colour)> Cards =
        new Dictionary<SGameVarietyInfoTypeEnum, (string, string, ColorF)>
        {
            // A kind needs an entry here to get a template in Build; without one AddInfoView logs
            // an error and queues nothing. The entries are set through the indexer, so a kind
            // listed twice would not throw: the later entry would replace the earlier. The colour
            // only tints the disc behind the picture.
            [SGameVarietyInfoTypeEnum.Kamikaze] = ("Paper Plane", "Tap the plane as it flies by: it dives and clears objects you don't need.", new(0.30f, 0.62f, 0.95f)),
            [SGameVarietyInfoTypeEnum.Bomb] = ("Bomb", "Match three bombs to blow away objects you don't need.", new(0.25f, 0.25f, 0.30f)),
            [SGameVarietyInfoTypeEnum.Ice] = ("Ice Cube", "Frozen objects can't be tapped. Match three flamethrowers to melt them.", new(0.55f, 0.85f, 1f)),
            [SGameVarietyInfoTypeEnum.Bird] = ("Caged Bird", "Match three keys to open a cage and set its bird free.", new(1f, 0.80f, 0.25f)),
            [SGameVarietyInfoTypeEnum.Bear] = ("Honey Bear", "The bear holds a slot of your bar. Match honey jars to win it back.", new(0.85f, 0.55f, 0.20f)),
            [SGameVarietyInfoTypeEnum.Magnifying] = ("Magnifier", "Match three magnifiers to make goal objects big and easy to find.", new(0.60f, 0.40f, 0.85f)),
            [SGameVarietyInfoTypeEnum.Bubbles] = ("Bubble", "Tap a bubble to pop it and free what is inside.", new(0.60f, 0.85f, 0.95f)),
            [SGameVarietyInfoTypeEnum.Hammer] = ("Hammer", "Use the hammer to break what blocks the way.", new(0.60f, 0.60f, 0.65f)),
            [SGameVarietyInfoTypeEnum.Propeller] = ("Propeller", "Tap the propeller: it flies off and brings back goal objects.", new(0.93f, 0.36f, 0.36f)),
            [SGameVarietyInfoTypeEnum.VendingMachine] = ("Vending Machine", "Each match drops a coin in: the machine throws out a can.", new(0.90f, 0.30f, 0.40f)),
            [SGameVarietyInfoTypeEnum.Drone] = ("Drone", "Tap the drone to send it for goal objects.", new(0.35f, 0.35f, 0.45f)),
            [SGameVarietyInfoTypeEnum.Oyster] = ("Oyster", "Match three oysters: each opens to throw out a pearl for your goal.", new(0.85f, 0.80f, 0.90f)),
            [SGameVarietyInfoTypeEnum.RobotVacuum] = ("Robot Vacuum", "The vacuum pushes objects around. Tap it to stop it for a moment.", new(0.30f, 0.30f, 0.35f)),
            [SGameVarietyInfoTypeEnum.Bowling] = ("Bowling Pins", "Pins lock a slot of your bar. Each match knocks one down.", new(0.95f, 0.95f, 0.95f)),
            [SGameVarietyInfoTypeEnum.GravityMachine] = ("Gravity Machine", "It tilts the board! Each match brings it closer to stopping.", new(0.40f, 0.75f, 0.55f)),
            [SGameVarietyInfoTypeEnum.JunkGenerator] = ("Popcorn Machine", "It throws more objects onto the board from time to time.", new(1f, 0.90f, 0.50f)),
            [SGameVarietyInfoTypeEnum.Television] = ("Television", "The TV turns the board grey. Make matches to bring the colours back.", new(0.30f, 0.30f, 0.35f)),
            [SGameVarietyInfoTypeEnum.Mole] = ("Moles", "Moles pop up from their holes. Tap them before they hide!", new(0.60f, 0.42f, 0.28f)),
            [SGameVarietyInfoTypeEnum.Luggage] = ("Luggage", "Tap a suitcase to burst it open and spill what it holds.", new(0.80f, 0.25f, 0.28f)),
            [SGameVarietyInfoTypeEnum.RevolvingDoor] = ("Revolving Door", "Bags come out of the door as it spins. Keep an eye on it!", new(0.75f, 0.60f, 0.35f)),
            [SGameVarietyInfoTypeEnum.ConveyorBelt] = ("Conveyor Belt", "The belt carries objects across. Tap them as they pass.", new(0.45f, 0.45f, 0.50f)),
            [SGameVarietyInfoTypeEnum.TileBlocker] = ("Curtain", "A curtain hides part of your bar. Each match lifts it a little.", new(0.80f, 0.30f, 0.45f)),
            [SGameVarietyInfoTypeEnum.MissionUIBlocker] = ("Boarded Goal", "A board covers a goal card. Make matches to break it.", new(0.65f, 0.45f, 0.28f)),
            [SGameVarietyInfoTypeEnum.ColorBomb] = ("Colour Bomb", "The board has lost its colour. Match colour bombs to paint it back.", new(0.95f, 0.45f, 0.75f)),
        };

    /// <summary>
    /// Without a holder the template goes to the shared one. QueueCard needs this registration to
    /// have been made, as it asks the popup manager for the popup by the same type.
    /// </summary>
    public static void RegisterTemplate(SPopupReferenceHolder? holder = null) =>
        (holder ?? SPopupReferenceHolder.Shared).AddIfMissing(SPopupTypeEnum.GameVarietyInfoPopup, Build);

    /// <summary>
    /// Builds the frame, the empty card area and the continue button, but no card: cards are made
    /// each time the popup opens.
    /// </summary>
    public static SPopupBaseBehaviour Build(Transform parent)
    {
        // There is no close button because only a click on continue takes the shown card off the
        // queue; closed another way, the same card would still be at the head on the next opening.
        var frame = SUiKit.BuildPopup<SGameVarietyInfoPopup>(parent, SPopupTypeEnum.GameVarietyInfoPopup, "New Item!", new Vector2(880, 1000), closeButton: false);
        var popup = (SGameVarietyInfoPopup)frame.Popup;
        var place = Ui.CreateElement("Card", frame.Body);
        place.StretchToParent(0, 0, 0, 180);
        // On continue the popup destroys every child of this element, so nothing but cards should
        // be placed in it.
        popup._varietyViewParent = place;
        var button = SUiKit.CreateButton<GameVarietyInfoPopupContinueButtonView>("Continue", frame.Body, "Continue", new Vector2(460, 140), SUiKit.GreenButton, SInteractionTypeEnum.BigButton, 60f);
        // The button stands 30 up and is 140 high, 170 in all, which fits in the 180 margin left
        // by the card area.
        SUiKit.Anchor((RectTransform)button.Transform, new Vector2(0.5f, 0f), new Vector2(0, 30));
        var image = button.GetComponent<Image>()!;
        // These two listeners change only the button's look, green when it may be pressed and a
        // dull grey-green while it waits; the button itself switches whether a press acts.
        button._onActivated.AddListener(() => image.Color = SUiKit.GreenButton);
        button._onDeactivated.AddListener(() => image.Color = new ColorF(0.62f, 0.70f, 0.62f));
        // This has to be set before the popup's OnInit, which hangs its click handler on the
        // button and skips that if there is none.
        popup._continueButton = button;
        // Each pass has its own type and card variables, so each stored function keeps the values
        // of its own entry.
        foreach (var (type, card) in Cards)
            popup.Templates[type] = p => Card(p, type, card.title, card.text, card.colour);
        return popup;
    }

    /// <summary>
    /// Makes one card under the popup's card area and returns its view, whose Show plays the
    /// entrance. The view keeps its default skip delay of 1.5 seconds.
    /// </summary>
    private static GameVarietyInfoView Card(Transform parent, SGameVarietyInfoTypeEnum type, string title, string text, ColorF colour)
    {
        var rt = Ui.CreateElement("Card" + type, parent);
        rt.StretchToParent();
        // The item's own picture on a soft disc of its colour.
        var badge = Ui.CreateImage("Picture", rt, ColorF.Lerp(colour, ColorF.White, 0.72f), new Vector2(300, 300));
        // Half of the 300 side, which turns the square into a disc; the 270 icon fits inside it.
        badge.CornerRadius = 150f;
        badge.RaycastTarget = false;
        SUiKit.Anchor(badge.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -10));
        GameIcons.Create(badge.RectTransform, IconKey.Item(type), 270f);
        var name = SUiKit.CreateLabel("Name", rt, title, 68f, new Vector2(800, 100), bold: true);
        // The offsets stack the pieces from the top: the picture ends at 10 + 300 = 310, the name
        // runs from 330 to 430 and the text starts at 440.
        SUiKit.Anchor(name.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -330));
        var body = SUiKit.CreateLabel("Text", rt, text, 46f, new Vector2(760, 200));
        body.Wrap = true;
        SUiKit.Anchor(body.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -440));
        var view = rt.SceneObject.AddComponent<GameVarietyInfoView>();
        view._varietyInfoType = type;
        var group = rt.SceneObject.AddComponent<CanvasGroup>();
        // The entrance hangs on the view's show event, which the popup raises right after making
        // the card. Both tweens are linked to the card's object because continue may destroy it
        // while they still run.
        view._onShow.AddListener(() =>
        {
            // Scale and alpha are put at their starting values before the tweens, so the card
            // isn't seen at full size first. OutBack carries the scale a little past 1 before it
            // settles.
            badge.RectTransform.LocalScale = new Vector3(0.6f);
            badge.RectTransform.TweenScale(1f, 0.35f).SetEase(Ease.OutBack).SetUpdate(true).SetLink(rt.SceneObject);
            group.Alpha = 0f;
            Tween.Float(0f, 1f, 0.25f, a => group.Alpha = a).SetUpdate(true).SetLink(rt.SceneObject);
        });
        return view;
    }

    /// <summary>The level's mechanics queue their cards here; the popup opens stacked when the first card is queued.</summary>
    public static void QueueCard(SGameVarietyInfoTypeEnum type, Action closed)
    {
        var popups = SPopupManager.Instance;
        // The pattern also fails when there is no popup manager, so both cases take the branch
        // that lets the tutorial go on.
        if (popups?.GetPopupByType(SPopupTypeEnum.GameVarietyInfoPopup) is not SGameVarietyInfoPopup popup)
        {
            Log.Warning($"[GameVarietyInfoKit] - no info popup for {type}; the tutorial continues at once");
            closed();
            return;
        }
        // Read before adding, since AddInfoView changes the count. The card on screen stays in the
        // queue until continue is pressed, so zero means that no card is shown or waiting.
        bool wasEmpty = popup.Queued == 0;
        popup.AddInfoView(type, closed);
        // A kind without a card shows nothing: its tutorial goes on at once.
        if (popup.Queued == 0) { closed(); return; }
        // Only the first card opens the popup. If two are queued in a row, the first finds 0 and
        // opens it, the second finds 1 and waits; the popup reopens itself for it after continue.
        if (wasEmpty) popups.OpenPopup(SPopupTypeEnum.GameVarietyInfoPopup, true);
    }
}
