using System.Globalization;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.CakeStreak;

/// <summary>The finished race's result in the race popup: the medal of the place, and the place's gift or "No reward".</summary>
public sealed class CakeStreakFinishedEventVisualUIView : SUIView<CakeStreakFinishedEventVisualUIViewModel>
{
    internal Image? _medal;
    internal Text? _noMedalText;
    internal RectTransform? _chestIcon;
    internal Text? _noRewardRoot;
    internal LiveEventInteractablePackageView? _packageView;

    /// <summary>The place's gift: the claim's gift sequence opens it.</summary>
    public LiveEventInteractablePackageView? LocalPlayerGift => _packageView;

    protected override void OnInit()
    {
        if (Model is not { } m) return;
        int rank = m.Rank;
        // Gold, silver and bronze for the first three places, a plain medal with the number beyond them.
        if (_medal is not null) _medal.Color = rank is >= 1 and <= 3 ? CakeStreakKit.PlaceColors[rank - 1] : new ColorF(0.80f, 0.74f, 0.86f);
        if (_noMedalText is not null) _noMedalText.Value = rank.ToString(CultureInfo.InvariantCulture);
        bool gift = m.GiftViewModel is not null;
        _chestIcon?.SceneObject.SetActive(gift);
        _noRewardRoot?.SceneObject.SetActive(!gift);
        if (gift && _packageView is not null)
        {
            _packageView.Initialize(m.GiftViewModel!);
            _packageView.Show();
        }
    }

    protected override void OnDeInit() { }
}
