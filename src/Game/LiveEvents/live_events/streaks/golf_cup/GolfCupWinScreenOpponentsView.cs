using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Progression;

namespace Brackwood.LiveEvents.GolfCup;

/// <summary>The win popup's other winners: the title that names how many share the prize, and their avatars.</summary>
public sealed class GolfCupWinScreenOpponentsView : Behaviour
{
    internal Text? _titleText;
    internal RectTransform? _opponentParent;

    public string TitleText => _titleText?.Value ?? "";
    public int OpponentAvatars => _opponentParent?.ChildCount ?? 0;

    /// <summary>The title with the count of the other winners, and one avatar per opponent shown, spread in a row.</summary>
    public void Initialize(IReadOnlyList<GolfCupOpponentVisualData> opponentVisualDataList, int realWinnerCount)
    {
        if (_titleText != null) _titleText.Value = string.Format(CultureInfo.CurrentCulture, GolfCupLiveEvent.ShareTextFormat, realWinnerCount);
        if (_opponentParent is not { } parent) return;
        foreach (var child in parent.Children.ToArray()) SceneObject.Destroy(child.SceneObject);
        var list = opponentVisualDataList;
        float pitch = list.Count <= 1 ? 0f : Math.Min(110f, 700f / (list.Count - 1));
        for (int i = 0; i < list.Count; i++)
            GolfCupKit.Appear(GolfCupKit.Avatar(parent, "Winner", 96f, SProfileDataHub.LookOrDefault(list[i].IconID), new Vector2(-pitch * (list.Count - 1) / 2f + pitch * i, 0)).Transform, 0.05f * i);
    }
}
