using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Animation;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>The win's words in the header, in place of the goals and the timer: one title per star count.</summary>
public sealed class EndGameDialogueUIView : InLevelSubView<EndGameDialogueViewModel>
{
    internal List<WinTitleData> _titleDataList = new();
    internal SceneObject? _canvas;
    public event Action? _onShow, _onOldStyle, _onNewStyle;
    /// <summary>The stars earned in the level just played.</summary>
    public Func<int>? EarnedStars { get; set; }
    public WinTitleData? ShownTitle { get; private set; }

    protected override void OnShow()
    {
        _canvas?.SetActive(true);
        Fire(_onShow, nameof(_onShow));
    }

    /// <summary>The title of the stars earned; a level won without a star shows the one-star title.</summary>
    public void ShowTitle()
    {
        int stars = 0;
        try { stars = EarnedStars?.Invoke() ?? 0; }
        catch (Exception ex) { Log.Exception(ex, "[EndGameDialogueUIView] - EarnedStars"); }
        var title = _titleDataList.FirstOrDefault(t => (int)t.Status == stars) ?? _titleDataList.FirstOrDefault(t => t.Status == SWinPopupTitleVisualStatusEnum.OneStar);
        foreach (var t in _titleDataList) t.VisualParent?.SetActive(ReferenceEquals(t, title));
        ShownTitle = title;
    }

    public void SwitchStyle(bool useOld) => Fire(useOld ? _onOldStyle : _onNewStyle, "SwitchStyle");
}
