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

    static partial void RegisterJigsaw()
    {
        LiveEventCatalogue.Register(LiveEventRegistration.Of<JigsawPuzzleConfigurableData>(LiveEventID.JigSawPuzzle, JigsawPuzzleLiveEvent.ConfigKey,
            static m => new JigsawPuzzleLiveEvent(m)));
        MenuFeatures.Shared.AddPopups(JigsawPopupKit.RegisterTemplates);
        LiveEventButtonTemplates.Register(LiveEventID.JigSawPuzzle, static column => JigsawPopupKit.BuildButton(column));
        // Closing the fail popup to go home: the lost level's pieces are not banked.
        SFailPopupBehaviour.ReturnedToMenuFromFail += static () => JigsawPuzzleLiveEvent.Find()?.DiscardCollectedOnLastSession();
        // The level header's piece slot shows while the event puts pieces on the levels.
        Board.EventItemsAvailability.RegisterIsJigsawOpen(static () =>
            Items.JigSawPuzzleItemHandler.IsOpen(RunningEvent(LiveEventID.JigSawPuzzle) as Items.IJigsawPieceSource, SDataHubCenter.Instance?.PlayerDataHub.CorePlayerData.LevelIndex.value ?? 0));
    }
}
