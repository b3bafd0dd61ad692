using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Progression;

/// <summary>
/// One player's card (a top-three card, the player's fixed card, or inside a row): place, avatar, name
/// and score, in the top-three or the standard look, framed or tinted when it is the local player's,
/// with the place's prizes.
/// </summary>
public sealed class LeaderboardPlayerCard : Behaviour
{
    private static LeaderboardSettings.PlayerCardSettings Look => LeaderboardSettings.Default.PlayerCard;

    internal Image? _cardBg, _placeBg;
    internal Text? _rankText, _nameText, _scoreText;
    internal ProfileAvatarView? _avatar;
    internal SceneObject? _localPlayerFrame;
    internal RectTransform? _prizeParent;
    /// <summary>The moving part of the card.</summary>
    internal RectTransform? _model;
    internal string _scorePrefix = "";
    internal Vector2 _onePrizeSize = new(90, 90), _multiplePrizeSize = new(70, 70);
    internal float _prizeDistanceBetween = 44f, _backGroundConstant = 30f;
    /// <summary>A click on the card's chest: the prizes and where it is.</summary>
    public event Action<List<SRewardData>, Vector2>? PrizeClickAction;
    /// <summary>A press on the card's prizes: where they are.</summary>
    public event Action<Vector2>? PrizePointerDownAction;

    public LeaderboardPrizeSection? PrizeSection { get; private set; }

    /// <summary>A rank above 1000 reads "1000+".</summary>
    public static string RankText(int rank) => rank > 1000 ? "1000+" : rank.ToString(CultureInfo.InvariantCulture);

    private bool IsTopRank => _rankText != null && int.TryParse(_rankText.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var r) && r < 4;

    public void SetPlayerCard(string name, int level, int rank, ProfileIconLook avatar)
    {
        if (_nameText != null) _nameText.Value = name;
        if (_rankText != null) _rankText.Value = rank.ToString(CultureInfo.InvariantCulture);
        _avatar?.Show(avatar);
        string score = level.ToString(CultureInfo.InvariantCulture);
        if (rank > 3)
        {
            if (_scoreText != null) _scoreText.Value = score;
            ResetCardBackground();
        }
        else if (_scoreText != null) _scoreText.Value = _scorePrefix + score;
        _localPlayerFrame?.SetActive(false);
    }

    /// <summary>The standard look: standard background, no place badge.</summary>
    public void ResetCardBackground()
    {
        if (_cardBg != null) _cardBg.Color = Look.StandartPlayerCardBg;
        if (_rankText != null) _rankText.Color = Look.StandartPlayerFontColor;
        _placeBg?.SceneObject.SetActive(false);
    }

    /// <summary>Marks the card as the local player's: the local look past the top three (a rank above 1000 reads "1000+"), the frame in it.</summary>
    public void SetLocalPlayer()
    {
        if (_rankText != null && int.TryParse(_rankText.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var rank) && rank > 3)
        {
            var local = LeaderboardSettings.Default.Generation;
            if (_cardBg != null) _cardBg.Color = local.LocalPlayerCardBg;
            _rankText.Color = local.LocalPlayerFontColor;
            _rankText.Value = RankText(rank);
        }
        else _localPlayerFrame?.SetActive(true);
    }

    /// <summary>The look of the first three places.</summary>
    public void SetTopCard(int rank)
    {
        int i = Math.Clamp(rank - 1, 0, 2);
        if (_placeBg != null) { _placeBg.SceneObject.SetActive(true); _placeBg.Color = Look.TopPlayerPlaceBgSprites[i]; }
        if (_rankText != null) { _rankText.Value = rank.ToString(CultureInfo.InvariantCulture); _rankText.Color = Look.TopPlayerFontColors[i]; }
        if (_cardBg != null) _cardBg.Color = Look.TopPlayerBackgroundSprites[i];
    }

    /// <summary>Puts a prize section on the card: centred without background on a top-three card, else at the side with one.</summary>
    public void AddPrize(List<SRewardData> prizes)
    {
        if (_prizeParent is null) return;
        int shown = LeaderboardPrizeSection.ShownCount(prizes.Count);
        var size = shown < 2 ? _onePrizeSize : _multiplePrizeSize;
        bool top = IsTopRank;
        var section = BuildSection(_prizeParent, top ? null : SUiKit.TextColor.WithAlpha(0.08f));
        section._prizeImageSize = size;
        section._prizeDistanceBetween = _prizeDistanceBetween;
        section._backGroundConstant = _backGroundConstant;
        section.CreateSection(prizes);
        ((RectTransform)section.Transform).AnchoredPosition = new Vector2(top ? 0f : size.X * 0.5f + _prizeDistanceBetween - _prizeDistanceBetween * shown, 0f);
        section.ShowPrizePack += (p, point) => PrizeClickAction?.Invoke(p, point);
        section.PointerDownAction += point => PrizePointerDownAction?.Invoke(point);
        PrizeSection = section;
    }

    /// <summary>Removes the prize section a reused row still carries.</summary>
    public void CheckIsThereAPrizeSection()
    {
        if (_prizeParent is null || _prizeParent.Children.Count == 0) return;
        var first = _prizeParent.Children[0].SceneObject;
        first.SetActive(false);
        SceneObject.Destroy(first);
        PrizeSection = null;
    }

    private static LeaderboardPrizeSection BuildSection(RectTransform parent, ColorF? background)
    {
        var image = Ui.CreateImage("PrizeSection", parent, background ?? ColorF.Clear, new Vector2(100, 100));
        image.CornerRadius = 30f;
        var list = Ui.CreateElement("PrizeList", image.RectTransform);
        var section = image.SceneObject.AddComponent<LeaderboardPrizeSection>();
        section._background = background is null ? null : image;
        section._prizeList = list;
        section.Initialize();
        return section;
    }
}
