using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// The disco ball on the board: a tap takes it out of play, flies it up beside the centre line, turns its
/// mirror face to the player and lets its effect beam and burst the three objects its handler chose.
/// </summary>
public class DiscoBallObject : BoosterObject
{
    public const float Lift = 5f, SideStep = 3f, ExplodeDelay = 0.915f;
    public static readonly Vector3 FaceEuler = new(-75, -180, 360);

    private List<NewObjectBase> _objectToDisco = new();

    /// <summary>The node that holds the ball's renderers (what scales and turns).</summary>
    public Transform? Model { get; set; }
    public DiscoBallBehaviour? Behaviour { get; set; }
    /// <summary>Chooses the targets when the ball is tapped (the level's disco-ball handler).</summary>
    public Func<List<NewObjectBase>>? Targets { get; set; }
    public IReadOnlyList<NewObjectBase> ObjectsToDisco => _objectToDisco;

    public override void Selected()
    {
        DisableInteraction();
        SetActiveCollider(false);
        ClickObject();
        Vanish();
        MoveToCenter();
        Services.RemoveFromObjects(this);
    }

    /// <summary>Chooses the targets: three selectable regular objects of one non-goal group, out of play at once.</summary>
    public override void Vanish() => _objectToDisco = Targets?.Invoke() ?? new List<NewObjectBase>();

    public void MoveToCenter()
    {
        var p = Transform.Position;
        var to = new Vector3(p.X <= 0 ? p.X + SideStep : p.X - SideStep, Lift, p.Z);
        Transform.TweenMove(to, 0.3f).SetEase(Ease.OutQuint).SetLink(SceneObject).OnStart(() =>
        {
            ScaleUp();
            RotateToOrigin();
        }).OnComplete(() =>
        {
            if (Behaviour is { } effect) effect.Use(_objectToDisco, ExplodeDelay);
            else foreach (var o in _objectToDisco) DiscoBallBehaviour.Burst(o);
        });
    }

    public void ScaleUp() => (Model ?? Transform).TweenScale(1.2f, 0.25f).SetEase(Ease.OutBack).SetLink(SceneObject);
    public void RotateToOrigin() => (Model ?? Transform).TweenLocalRotate(FaceEuler, 0.35f).SetEase(Ease.OutSine).SetLink(SceneObject);
}
