/*
 * Connects the jigsaw event to the live-event catalogue, the menu and the fail popup by handing
 * each of them a callback.
 */
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.Jigsaw;
using Brackwood.UI;

namespace Brackwood.Composition;

public static partial class GameComposition
{
    static partial void RegisterJigsaw();

    /// <summary>
    /// Meant to run once a process: the += on the static fail-popup event adds one more handler per
    /// call, and each would discard the pieces again.
    /// </summary>
    static partial void RegisterJigsaw()
    {
        LiveEventCatalogue.Register(LiveEventRegistration.Of<JigsawPuzzleConfigurableData>(LiveEventID.JigSawPuzzle, JigsawPuzzleLiveEvent.ConfigKey,
            static m => new JigsawPuzzleLiveEvent(m)));
        // The button sits 30 in from the right edge and 880 down from the top.
        MenuFeatures.Shared.AddPopups(JigsawPopupKit.RegisterTemplates)
            .AddHomeButton(JigsawPuzzleLiveEventButton.BuildForHomeScreen, new HomeButtonPlace(new Vector2(1f, 1f), new Vector2(-30, -880)));
        LiveEventButtonTemplates.Register(LiveEventID.JigSawPuzzle, static column => JigsawPopupKit.BuildButton(column));
        // Closing the fail popup to go home: the lost level's pieces are not banked.
        SFailPopupBehaviour.ReturnedToMenuFromFail += static () => JigsawPuzzleLiveEvent.Find()?.DiscardCollectedOnLastSession();
    }
}
