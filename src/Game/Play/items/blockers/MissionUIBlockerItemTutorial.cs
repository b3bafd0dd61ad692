using System.Collections;
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// The boarded cards' tutorial: the boards are placed while its info view shows; as the level's only new item the
/// uncovered cards are dimmed and the walkthrough points at one free triple.
/// </summary>
public sealed class MissionUIBlockerItemTutorial : BlockerTutorial
{
    public const string Text = "Merge any item to break the WOOD<br>to reveal and see the GOAL ITEMS";
    public const string GroupName = "MissionUIBlockerObject";
    private readonly List<Image> _dimmers = new();

    public override SGameVarietyInfoTypeEnum InfoType => SGameVarietyInfoTypeEnum.MissionUIBlocker;
    public IReadOnlyList<Image> Dimmers => _dimmers;

    protected override void OnInit(Action? onComplete)
    {
        (_levelItemHandler as MissionUIBlockerItemHandler)?.ProvideMissions();
        InfoThenFreeTripleWalkthrough(Text, GroupName, onComplete);
    }

    // When the info view closes (the cards exist by then), the uncovered cards are dimmed: the boarded ones stand out.
    protected override void OnRun()
    {
        if (!_isOnlySpecialItemThisOneOnCurrentLevel || _levelItemHandler is not MissionUIBlockerItemHandler handler) return;
        foreach (var card in handler.MissionNonBlockerItems)
        {
            if (card.IsDestroyed) continue;
            var dim = HudUi.Panel("Dimmer", card.Transform, new ColorF(0, 0, 0, 0.96f), 26);
            dim.RectTransform.SizeDelta = MissionCardLook.Size;
            _dimmers.Add(dim);
        }
    }

    protected override void OnDeInit()
    {
        foreach (var d in _dimmers) if (!d.IsDestroyed) SceneObject.Destroy(d.SceneObject);
        _dimmers.Clear();
    }
}
