/*
 * Fills one member row of the team info panel from its model. TeamInfoUIView sorts the members by
 * level and numbers them from 1, so the place shown here depends on that order.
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

/// <summary>A member row of the team information panel: place (a trophy for the first three), name and level.</summary>
public sealed class TeamPlayerListItemUIView : SUIView<TeamPlayerListItemUIViewModel>
{
    public Text? PlayerName, PlayerLevel, PlayerOrderInTeam;
    public Image? Trophy, Row;

    protected override void OnInit()
    {
        if (Model is null) return;
        if (PlayerName != null) PlayerName.Value = Model.PlayerName;
        if (PlayerLevel != null) PlayerLevel.Value = "Level " + Model.PlayerLevel.ToString(CultureInfo.InvariantCulture);
        // Places 1 to 3 show the trophy; place 4 shows only its number.
        bool podium = Model.PlayerOrderInLevel is >= 1 and <= 3;
        if (PlayerOrderInTeam != null) PlayerOrderInTeam.Value = Model.PlayerOrderInLevel.ToString(CultureInfo.InvariantCulture);
        if (Trophy != null)
        {
            Trophy.SceneObject.SetActive(podium);
            // The last case also covers places past 3, which does not matter as their trophy is
            // hidden; in effect it is the colour of third place.
            Trophy.Color = Model.PlayerOrderInLevel switch { 1 => SUiKit.Gold, 2 => new ColorF(0.78f, 0.80f, 0.85f), _ => new ColorF(0.80f, 0.52f, 0.30f) };
        }
        // The player's own row gets a yellower tint to stand out.
        if (Row != null) Row.Color = Model.IsLocalPlayer ? new ColorF(1f, 0.92f, 0.62f) : new ColorF(0.96f, 0.92f, 0.86f);
    }

    protected override void OnDeInit() { }
}
