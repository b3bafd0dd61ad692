/*
 * Shows one team member's request for lives and lets the local player give one. OnInit derives the
 * whole display from the model, including whether help is possible and the message if not. A press
 * on the button either shows that message or changes the model, reports the gift, pays the helper
 * and runs OnInit again.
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

/// <summary>A life request on the board: name, the lives received, and for another member's request the give-life button.</summary>
public sealed class AskForHelpUIView : SUIView<AskForHelpUIViewModel>
{
    public const string AlreadyHelped = "Already helped this player!", TimedOut = "Help request timed out!", AlreadyFull = "Already full!";
    internal Text? _askForHelpPlayerName, _givenLifesText;
    internal SSingleResponsibilityButton? _giveLifeButton;
    internal SceneObject? _helpbuttonDeactive;
    internal Image? _givenLifeSlider;
    private bool _isAskerIsPlayer, _isValidForHelp;
    private string _feedbackMessage = "";

    public bool IsValidForHelp => _isValidForHelp;
    public string FeedbackMessage => _feedbackMessage;

    protected override void OnInit()
    {
        if (Model is null) return;
        if (_askForHelpPlayerName != null) _askForHelpPlayerName.Value = Model.AskerPlayerName ?? "";
        _isAskerIsPlayer = Model.isOwnerLocalPlayer;
        if (_givenLifesText != null) _givenLifesText.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Model.CurrentLives, Model.MaxLives);
        // The cast keeps the fraction: 2 of 5 lives fills 0.4, where whole-number division would
        // give 0. A maximum of zero or less gives an empty bar instead of a division by zero.
        if (_givenLifeSlider != null) _givenLifeSlider.FillAmount = Model.MaxLives <= 0 ? 0 : Model.CurrentLives / (float)Model.MaxLives;
        _isValidForHelp = true;
        _feedbackMessage = "";
        _helpbuttonDeactive?.SetActive(false);
        if (!_isAskerIsPlayer)
        {
            // The checks are not exclusive and the last match sets the message: a request that was
            // helped and has reached 5/5 reads "Already full!".
            if (Model.IsLocalPlayerGaveLife) Invalid(AlreadyHelped);
            if (Model.isTimeOut) Invalid(TimedOut);
            if (Model.CurrentLives >= Model.MaxLives) Invalid(AlreadyFull);
        }
        _giveLifeButton?.SceneObject.SetActive(!_isAskerIsPlayer);
    }

    private void Invalid(string feedback)
    {
        _helpbuttonDeactive?.SetActive(true);
        _isValidForHelp = false;
        _feedbackMessage = feedback;
    }

    protected override void OnDeInit() { }
    /// <summary>
    /// Relies on _isAskerIsPlayer from OnInit, so OnInit has to run first; the player's own request
    /// gets no listener.
    /// </summary>
    protected override void OnRegisterEvents() { if (!_isAskerIsPlayer) _giveLifeButton?.ButtonEvents.OnReleased.AddListener(OnGiveLifeButtonClicked); }
    protected override void OnUnRegisterEvents() => _giveLifeButton?.ButtonEvents.OnReleased.RemoveListener(OnGiveLifeButtonClicked);

    public void OnGiveLifeButtonClicked()
    {
        if (Model is null) return;
        // An unusable button still takes presses, and answers them with the reason.
        if (!_isValidForHelp)
        {
            SFeedbackManager.Instance?.ShowFeedback(_feedbackMessage);
            return;
        }
        TeamsAnalytics.Send(TeamsAnalytics.Help);
        // The model is changed locally without waiting for the service, so the OnInit below
        // redraws at once. A gift at 2/5 shows 3/5 and blocks a second one as already helped.
        Model.CurrentLives += 1;
        Model.IsLocalPlayerGaveLife = true;
        TeamsDataService.UpdateLifeRequest(Model.MsgID, true, 1);
        // A negative configured reward becomes 0, and at 0 no gold transaction is made.
        int gold = Math.Max(0, Model.ConfigData.CoinGivenForEachHelp);
        if (gold > 0) EconomyHubs.Gold?.UpdateGoldAmount(gold, "TeamsHelp", TransactionAnalyticDynamicData.Of(TransactionType.Teams), true);
        OnInit();
    }
}
