/*
 * Shows one duel player's row and keeps hold of its score label so the score can be rewritten
 * later. Build creates the row and initialises the view with its model, while Attach puts the view
 * on an existing row and leaves Init to the caller. Both supply the label that SetScore writes to.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Races;

public sealed class HotelClashPlayerLineItemView : SUIView<HotelClashPlayerLineItemViewModel>
{
    private Text? _playerScoreText;

    public string ScoreText => _playerScoreText?.Value ?? "";

    public static HotelClashPlayerLineItemView Build(RectTransform parent, float y, int place, HotelClashPlayerLineItemViewModel model)
    {
        bool isLocal = model.Player.PlayerId == HotelClashLiveEvent.LocalPlayerId;
        // The local name comes from the current profile, not from the name stored when the duel
        // was created.
        string name = isLocal ? RaceWorld.LocalProfile().Name : model.Player.PlayerName;
        var row = RaceViewKit.PlayerRow(parent, y, place, model.Avatar, name, model.Player.Score.ToString(CultureInfo.InvariantCulture), isLocal);
        var view = row.SceneObject.AddComponent<HotelClashPlayerLineItemView>();
        // Takes the last text found in the row as the score, so this depends on the order in which
        // PlayerRow creates its labels.
        view._playerScoreText = row.SceneObject.GetComponentsInChildren<Text>().LastOrDefault();
        view.Init(model);
        return view;
    }

    /// <summary>Puts the row's view on a row built elsewhere (the duel bar's), writing its scores into <paramref name="scoreText"/>.</summary>
    internal static HotelClashPlayerLineItemView Attach(SceneObject row, Text? scoreText)
    {
        var view = row.AddComponent<HotelClashPlayerLineItemView>();
        view._playerScoreText = scoreText;
        return view;
    }

    /// <summary>Writes a new score into the row.</summary>
    public void SetScore(int score)
    {
        // Without a label the score is dropped silently.
        if (_playerScoreText != null) _playerScoreText.Value = score.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnInit() { }
    protected override void OnDeInit() { }
}
