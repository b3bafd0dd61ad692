/*
 * Fills one row of a race leaderboard from its model and passes the place's prize on to a chest
 * view inside the row. Build creates the parts in code and stores them in the view's fields;
 * OnInit later copies the model into them. The rewards in the gift model decide whether the chest
 * stays visible. OnShow and OnHide pass the row's visibility on to the chest view.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.LiveEvents;

/// <summary>A row of a race leaderboard: the place, the name, the score, the avatar, the local player's mark and the prize of that place.</summary>
public sealed class LiveEventPlayerLineItemViewModel
{
    public int Score { get; set; }
    public string PlayerName { get; set; } = "";
    public bool IsPlayer { get; set; }
    public IconKey? Avatar { get; set; }
    /// <summary>
    /// Takes a value of any type, since OnInit turns it into text with Convert.ToString; null
    /// leaves the place label empty.
    /// </summary>
    public object? Line { get; set; }
    /// <summary>
    /// Its Rewards decide the chest: null or an empty array hides it, one or more entries keep it.
    /// </summary>
    public LiveEventInteractableGiftViewModel GiftViewModel { get; set; } = new();
}

/// <summary>The row of a player in a race leaderboard, with the chest of the place's prize when the row has one.</summary>
public sealed class LiveEventPlayerLineItemView : SUIView<LiveEventPlayerLineItemViewModel>
{
    public const string NoRewardsText = "No rewards to show in chest insight view. Hiding it.";

    internal Text? _playerNameText, _playerScoreText, _playerLineText;
    internal RectTransform? _avatarImg;
    internal SceneObject? _isPlayerBanner, _chestRoot;
    internal LiveEventInteractablePackageView? _chestInsightView;
    public UiEvent _onShow { get; } = new();

    public LiveEventInteractablePackageView? ChestInsightView => _chestInsightView;
    public LiveEventInteractablePackageView? GiftPackage() => _chestInsightView;

    /// <summary>
    /// Without a model the row keeps what it had. Each part is checked for null on its own, so a
    /// row lacking some of them still fills the rest.
    /// </summary>
    protected override void OnInit()
    {
        if (Model is not { } model) return;
        if (_playerScoreText != null) _playerScoreText.Value = model.Score.ToString(CultureInfo.CurrentCulture);
        if (_playerLineText != null) _playerLineText.Value = Convert.ToString(model.Line, CultureInfo.CurrentCulture) ?? "";
        if (_avatarImg != null)
        {
            // Old icons go first, so a repeated init does not stack a second avatar on the first.
            // ToArray takes a copy, because destroying a child may change the collection being
            // walked.
            foreach (var child in _avatarImg.Children.ToArray()) SceneObject.Destroy(child.SceneObject);
            if (model.Avatar is { } avatar) GameIcons.Create(_avatarImg, avatar, _avatarImg.SizeDelta.Y);
        }
        if (_playerNameText != null) _playerNameText.Value = model.PlayerName;
        _isPlayerBanner?.SetActive(model.IsPlayer);
        // Without a chest view the method ends here, leaving the chest root as it was and logging
        // nothing.
        if (_chestInsightView is null) return;
        var rewards = model.GiftViewModel.Rewards;
        if (rewards is not null)
        {
            _chestRoot?.SetActive(true);
            _chestInsightView.Show();
            _chestInsightView.Initialize(model.GiftViewModel);
        }
        // An empty array passes through both blocks: the chest is initialized with the gift model,
        // then its root is switched off. Null skips the first block and only gets hidden; with one
        // reward this block is skipped and the chest stays.
        if (rewards is null or { Length: 0 })
        {
            _chestRoot?.SetActive(false);
            Log.Info(NoRewardsText);
        }
    }

    protected override void OnDeInit() { }

    protected override void OnShow()
    {
        // The chest view is told to show before the event is raised, so listeners run after it.
        _chestInsightView?.Show();
        _onShow.Invoke();
    }

    protected override void OnHide() => _chestInsightView?.Hide();

    /// <summary>A row of the width: place, avatar, name, score and the chest at its end.</summary>
    public static LiveEventPlayerLineItemView Build(Transform parent, float width)
    {
        var bg = Ui.CreateImage("PlayerRow", parent, new ColorF(1f, 1f, 1f, 0.9f), new Vector2(width, 120));
        bg.CornerRadius = 28f;
        var view = bg.SceneObject.AddComponent<LiveEventPlayerLineItemView>();
        // Has the row's full size and an opaque colour, so it is made before the labels, avatar
        // and chest, which would otherwise lie beneath it.
        var mark = Ui.CreateImage("IsPlayer", bg.RectTransform, new ColorF(1f, 0.86f, 0.45f), new Vector2(width, 120));
        mark.CornerRadius = 28f;
        mark.RaycastTarget = false;
        view._isPlayerBanner = mark.SceneObject;
        var place = SUiKit.CreateLabel("Line", bg.RectTransform, "", 48f, new Vector2(80, 100), bold: true);
        SUiKit.Anchor(place.RectTransform, new Vector2(0f, 0.5f), new Vector2(20, 0));
        view._playerLineText = place;
        var avatar = Ui.CreateElement("Avatar", bg.RectTransform, new Vector2(90, 90));
        SUiKit.Anchor(avatar, new Vector2(0f, 0.5f), new Vector2(110, 0));
        view._avatarImg = avatar;
        // The 520 taken off is the 220 to the left of the name plus 300 for the score and chest on
        // the right. A row 800 wide gives a name of 280, from 220 to 500; width must stay above
        // 520.
        var name = SUiKit.CreateLabel("Name", bg.RectTransform, "", 44f, new Vector2(width - 520, 100), alignment: TextAnchor.MiddleLeft);
        SUiKit.Anchor(name.RectTransform, new Vector2(0f, 0.5f), new Vector2(220, 0));
        view._playerNameText = name;
        var score = SUiKit.CreateLabel("Score", bg.RectTransform, "", 48f, new Vector2(140, 100), bold: true);
        SUiKit.Anchor(score.RectTransform, new Vector2(1f, 0.5f), new Vector2(-150, 0));
        view._playerScoreText = score;
        var chest = Ui.CreateElement("Chest", bg.RectTransform, new Vector2(110, 110));
        SUiKit.Anchor(chest, new Vector2(1f, 0.5f), new Vector2(-20, 0));
        view._chestRoot = chest.SceneObject;
        var package = LiveEventInteractablePackageView.Build("Gift", chest, new Vector2(110, 110));
        package.PrizeBalloonViewBehaviour = PrizeBalloonViewBehaviour.Build(chest, new Vector2(380, 150), new Vector2(-150, 130));
        view._chestInsightView = package;
        return view;
    }
}
