using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// The drone's first-time tutorial: its info view; when it is the level's only new item, the board is locked, the first
/// drone hovers spotlit over the board and the tutorial ends when it is tapped.
/// </summary>
public sealed class DroneItemTutorialHandler : LevelItemTutorial
{
    public const string Text = "Tap the <color=#5c0824>DRONE</color> to<br>clear <color=#5c0824>3 GOAL ITEMS.</color>";

    private readonly List<DroneObject> _droneList = new();

    public override SGameVarietyInfoTypeEnum InfoType => SGameVarietyInfoTypeEnum.Drone;
    public IReadOnlyList<DroneObject> TutorialDrones => _droneList;
    private DroneItemHandler? Handler => _levelItemHandler as DroneItemHandler;

    protected override void OnInit(Action? onComplete)
    {
        if (_isOnlySpecialItemThisOneOnCurrentLevel)
        {
            _levelBehaviour?.LevelObjectsManager?.SetUnSelectibleAllObjects();
            _levelBehaviour?.Input?.ChangeLayerMask(true, DroneItemHandler.Key);
            TutorialLinks.Current.BlockFooter();
        }
        else _onInfoPopupClosedAction += DeInit;
        Handler?.SetDroneRunning(false);
        OpenInfoPopup();
        onComplete?.Invoke();
    }

    /// <summary>The spawned drones: in the only-item shape the first one is the tutorial's, on the tutorial layer.</summary>
    public void SetDrones(IReadOnlyList<DroneObject> drones)
    {
        if (!_isOnlySpecialItemThisOneOnCurrentLevel || drones.Count == 0) return;
        _droneList.Add(drones[0]);
        foreach (var d in _droneList)
        {
            d.LayerModifier.SetColliderLayer(PhysicsLayers.TutorialPointObject);
            d.ObjectClicked += Clicked;
        }
    }

    protected override void OnRun()
    {
        Handler?.SetDroneRunning(true);
        if (!_isOnlySpecialItemThisOneOnCurrentLevel) { Handler?.MoveInDrone(); return; }
        if (_droneList.Count == 0) { DeInit(); return; }
        TutorialLinks.Current.Begin(this, Spotlight);
    }

    private void Spotlight() => TutorialLinks.Current.ShowWalkthrough(_levelBehaviour, DroneItemHandler.Key, _droneList, Text);

    private void Clicked(NewObjectBase o)
    {
        foreach (var d in _droneList) d.SetHighlightForDimmer(false);
        DeInit();
    }

    // The drones are known only once they spawn (after the tutorial starts); their taps are listened to from then on.
    protected override void RegisterEvents() { }

    protected override void UnRegisterEvents()
    {
        foreach (var d in _droneList) d.ObjectClicked -= Clicked;
    }

    protected override void OnStop() { }

    protected override void OnDeInit()
    {
        if (!_isOnlySpecialItemThisOneOnCurrentLevel) return;
        _levelBehaviour?.Input?.ChangeLayerMask(false, "");
        _levelBehaviour?.LevelObjectsManager?.SetAllSelectible();
        TutorialLinks.Current.UnblockFooter();
        TutorialLinks.Current.End(this);
    }
}
