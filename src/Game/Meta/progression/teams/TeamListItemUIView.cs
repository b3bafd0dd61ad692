/*
 * Fills one row of the join list from its model. The row does not open the team itself: its button
 * raises OnShowInfo with the team's ID, and the listener decides what to show.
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

/// <summary>One team of the join list: emblem, name, size and its info button.</summary>
public sealed class TeamListItemUIView : SUIView<TeamListItemUIViewModel>
{
    public Text? TeamName, TeamSizeText;
    public SSingleResponsibilityButton? ShowInfoButton;
    public Image? image, background, emblemPoint;
    public Text? emblemMark;
    public event Action<string>? OnShowInfo;

    protected override void OnInit()
    {
        if (Model is null) return;
        if (TeamName != null) TeamName.Value = Model.TeamName;
        if (TeamSizeText != null) TeamSizeText.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Model.CurrentTeamSize, Model.MaxTeamSize);
        if (image != null) image.Color = TeamsKit.Emblem(Model.SpriteID);
        if (emblemPoint != null) emblemPoint.Color = TeamsKit.Emblem(Model.SpriteID);
        if (emblemMark != null) emblemMark.Value = TeamsKit.EmblemMark(Model.SpriteID);
        if (background != null) background.Color = TeamsKit.Backdrop(Model.BackgroundID);
        // A row can be initialized again for another team, and the lambda below cannot be removed
        // by reference. Without clearing, one press would raise OnShowInfo once for each Init.
        // This also drops listeners added elsewhere.
        ShowInfoButton?.ButtonEvents.OnReleased.RemoveAllListeners();
        // Reads Model at the press, not now, so the ID sent is that of the row's current team.
        ShowInfoButton?.ButtonEvents.OnReleased.AddListener(() => OnShowInfo?.Invoke(Model.TeamID));
    }

    protected override void OnDeInit() { }
}
