/*
 * Copies a life request into the fields that AskForHelpUIView draws, looking the asker up by ID
 * for the name and ownership. The view later changes the life count and the helped flag in this
 * copy, not in the request.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Content;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Progression;

public sealed class AskForHelpUIViewModel : SUIViewModel
{
    public AskForHelpUIViewModel(LifeAskData? lifeAskData, TeamConfigData configData, string nickname)
    {
        // The parameter may be declared null, but a request is required: null throws before any
        // field is set.
        if (lifeAskData is null) throw new ArgumentNullException(nameof(lifeAskData), "Provided LifeAskData is null");
        var asker = TeamsDataService.GetPlayerData(lifeAskData.AskerPlayerID);
        // A given nickname wins, then the asker's stored name, then an empty text.
        AskerPlayerName = string.IsNullOrEmpty(nickname) ? asker?.Name ?? "" : nickname;
        MaxLives = lifeAskData.MaxLives;
        CurrentLives = lifeAskData.CurrentLives;
        isTimeOut = lifeAskData.IsTimeOut;
        TimeLeft = lifeAskData.TimeLeft;
        IsLocalPlayerGaveLife = lifeAskData.IsLocalPlayerGaveLife;
        // An unknown asker counts as another member, so the view offers the give-life button.
        isOwnerLocalPlayer = asker?.IsLocalPlayer == true;
        ConfigData = configData;
        MsgID = lifeAskData.ID;
    }

    public string AskerPlayerName;
    public int MaxLives, CurrentLives;
    public bool isTimeOut, IsLocalPlayerGaveLife, isOwnerLocalPlayer;
    public TimeSpan TimeLeft;
    public TeamConfigData ConfigData;
    public string MsgID;
}
