/*
 * Numbers the reasons from 1 up, so a zeroed value matches no member; StoreOpenData is stored with
 * these numbers, so renumbering changes what stored data means.
 */
using System.Text.Json.Serialization;
using Brackwood.Engine;

namespace Brackwood.Economy;

/// <summary>Why the store was opened.</summary>
public enum StoreOpenReason
{
    InGameOutOfLife = 1, InGameOutOfSpace = 2, InGameOutOfTime = 3, InGameOutOfBooster = 4, InGameOutOfPowerUp = 5, LobbyOutOfLife = 6,
    LobbyOutOfBooster = 7, InGameGoldIcon = 8, MainMenuGoldIcon = 9, MainMenuBottomBar = 10, LiveEvent = 11, DefaultStoreType = 12,
    PvpStart = 13, PvpRetry = 14, User = 15, Forced = 16,
}
