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

/// <summary>The leaderboard's tab bar: a click on another tab selects it alone and names it.</summary>
public sealed class LeaderboardTabController : Behaviour
{
    internal List<LeaderboardTab> _leaderboardTabs = new();
    private int _selectedTabId;
    private bool _registered;
    public event Action<int>? TabSelected;

    public int SelectedTabId => _selectedTabId;

    public void Initialize() => RegisterTabClicks();

    public void RegisterTabClicks()
    {
        if (_registered) return;
        _registered = true;
        foreach (var tab in _leaderboardTabs) tab.TabClicked += TabClicked;
    }

    /// <summary>Shows the mark of a tab without naming it (the first selection).</summary>
    public void Show(int id)
    {
        _selectedTabId = id;
        foreach (var tab in _leaderboardTabs) { if (tab.TabId == id) tab.Select(); else tab.Deselect(); }
    }

    public void TabClicked(int id)
    {
        if (id == _selectedTabId) return;
        Show(id);
        TabSelected?.Invoke(id);
    }
}
