using System.Globalization;
using System.Numerics;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Progression;

/// <summary>One tab of the leaderboard's tab bar: a click names the tab; the selected one shows its mark.</summary>
public sealed class LeaderboardTab : Behaviour
{
    internal int _tabId;
    internal SceneObject? _selectedImage;
    internal SSingleResponsibilityButton? _button;
    public event Action<int>? TabClicked;

    public int TabId => _tabId;
    public bool IsSelected => _selectedImage is { ActiveSelf: true };

    public void Bind() => _button?.ButtonEvents.OnReleased.AddListener(OnClick);

    public void OnClick() => TabClicked?.Invoke(_tabId);
    public void Select() => _selectedImage?.SetActive(true);
    public void Deselect() => _selectedImage?.SetActive(false);
}
