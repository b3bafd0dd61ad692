using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.GolfCup;

/// <summary>
/// One island of the cup's path: where the player and the opponents stand on it and the water spots beside it
/// where the eliminated sink. Positions are handed out in order; once used up, every further one is the first.
/// The avatars stand on the field above every island, so that a hidden island hides none of them.
/// </summary>
public sealed class GolfCupIslandView
{
    public const int OpponentColumns = 5, OpponentRows = 3;
    public const float AvatarSize = 40f, PlayerSize = 64f;

    private readonly List<Vector2> _opponentPossiblePositions = new();
    private readonly Vector2 _playerPosition;
    private int _opponentPositionIndex;
    private int _drownTargetPositionIndex;
    private readonly List<Vector2> _drownTargetPositionList = new();
    private readonly RectTransform _opponentParent;
    private readonly RectTransform _playerParent;
    internal Action? _onIslandDrown;
    internal Action? _onEachAvatarLanded;

    public GolfCupIslandView(Vector2 centre, RectTransform root, RectTransform avatarParent)
    {
        Centre = centre;
        Root = root;
        _opponentParent = _playerParent = avatarParent;
        _playerPosition = centre + new Vector2(-98, 0);
        for (int row = 0; row < OpponentRows; row++)
            for (int col = 0; col < OpponentColumns; col++)
                _opponentPossiblePositions.Add(centre + new Vector2(-45 + 40 * col, 42 - 42 * row));
        for (int i = 0; i < 4; i++) _drownTargetPositionList.Add(centre + new Vector2(-90 + 60 * i, -112));
    }

    public Vector2 Centre { get; }
    public RectTransform Root { get; }
    public Vector2 GetPlayerPosition() => _playerPosition;

    public Vector2 GetNextOpponentPosition() => Next(_opponentPossiblePositions, ref _opponentPositionIndex) ?? Centre;
    public Vector2? GetNextDrownPosition() => Next(_drownTargetPositionList, ref _drownTargetPositionIndex);

    private static Vector2? Next(List<Vector2> positions, ref int index)
    {
        if (positions.Count == 0) return null;
        if (index >= positions.Count) return positions[0];
        return positions[index++];
    }

    public void Clean() => _opponentPositionIndex = _drownTargetPositionIndex = 0;

    public RectTransform GetAvatarParent(bool isPlayer) => isPlayer ? _playerParent : _opponentParent;

    /// <summary>Takes the avatar under this island's parent for its kind, where it stands; the last child is drawn on top.</summary>
    public void AddAvatarAsChild(GolfCupAvatarView avatarView, bool isLastChild)
    {
        var parent = GetAvatarParent(avatarView is GolfCupPlayerAvatarView);
        if (!ReferenceEquals(avatarView.Transform.Parent, parent)) avatarView.Transform.SetParent(parent);
        if (isLastChild) avatarView.Transform.SiblingIndex = parent.ChildCount - 1;
    }

    public void StartDrowning() => _onIslandDrown?.Invoke();

    public void OnAvatarLanded() => _onEachAvatarLanded?.Invoke();
}
