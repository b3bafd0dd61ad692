/*
 * Maps an open reason to its fixed text through one stateless switch. The texts are written out
 * because they don't all follow the member names: InGameOutOfPowerUp gives "in_game_out_of_pu". A
 * reason added to the enum needs its own case here, or it is logged as an error and gives empty
 * text.
 */
using System.Text.Json.Serialization;
using Brackwood.Engine;

namespace Brackwood.Economy;

/// <summary>The publisher's parameter text of an open reason.</summary>
public static class StoreOpenReasonHarbelHelper
{
    public static string GetParameterValue(StoreOpenReason reason)
    {
        switch (reason)
        {
            case StoreOpenReason.InGameOutOfLife: return "in_game_out_of_life";
            case StoreOpenReason.InGameOutOfSpace: return "in_game_out_of_space";
            case StoreOpenReason.InGameOutOfTime: return "in_game_out_of_time";
            case StoreOpenReason.InGameOutOfBooster: return "in_game_out_of_booster";
            case StoreOpenReason.InGameOutOfPowerUp: return "in_game_out_of_pu";
            case StoreOpenReason.LobbyOutOfLife: return "lobby_out_of_life";
            case StoreOpenReason.LobbyOutOfBooster: return "lobby_out_of_booster";
            case StoreOpenReason.InGameGoldIcon: return "in_game_gold_icon";
            case StoreOpenReason.MainMenuGoldIcon: return "main_menu_gold_icon";
            case StoreOpenReason.MainMenuBottomBar: return "main_menu_bottom_bar";
            // Empty text is this reason's own mapping, so it returns without the error that the
            // default branch logs.
            case StoreOpenReason.LiveEvent: return "";
            case StoreOpenReason.DefaultStoreType: return "default";
            case StoreOpenReason.PvpStart: return "pvp_start";
            case StoreOpenReason.PvpRetry: return "pvp_retry";
            case StoreOpenReason.User: return "user";
            case StoreOpenReason.Forced: return "forced";
            // Catches numbers that match no case, such as 0 from an unset value; the caller gets
            // empty text, not an exception.
            default:
                Log.Error("StoreOpenReason not found for Harbel: " + reason);
                return "";
        }
    }
}
