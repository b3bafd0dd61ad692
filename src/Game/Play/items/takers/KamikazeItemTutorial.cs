using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// The plane's first-time tutorial: its info view; when it is the level's only new item, the plane comes at once on the
/// second path, is held in the air a second later and spotlit with the tutorial hand until it is tapped.
/// </summary>
public sealed class KamikazeItemTutorial : LevelItemTutorial
{
    public const string Text = "<color=#5c0824>Tap</color> the <color=#5c0824>AIR SUPPORT</color> plane<br>to get rid of 9 JUNK ITEMS.";

    private KamikazePlane_ObjectController? _kamikazeObject;
    private TweenHandle _assignPlaneTween;

    public override SGameVarietyInfoTypeEnum InfoType => SGameVarietyInfoTypeEnum.Kamikaze;

    private KamikazeItemHandler? Handler => _levelItemHandler as KamikazeItemHandler;

    protected override void OnInit(Action? onComplete)
    {
        Log.Info($"{nameof(KamikazeItemTutorial)} : OnInit");
        _kamikazeObject = _levelBehaviour?.AllObjects.OfType<KamikazePlane_ObjectController>().FirstOrDefault(static o => o.ObjectGroupName == KamikazeItemHandler.Key);
        if (!_isOnlySpecialItemThisOneOnCurrentLevel) _onInfoPopupClosedAction += DeInit;
        // The board is locked before the info view opens: without a view its closed action runs at once.
        if (_isOnlySpecialItemThisOneOnCurrentLevel) _levelBehaviour?.LevelObjectsManager?.SetUnSelectibleAllObjects();
        OpenInfoPopup();
        onComplete?.Invoke();
    }

    protected override void OnRun()
    {
        if (Handler is not { } handler) return;
        if (!_isOnlySpecialItemThisOneOnCurrentLevel) { handler.Init(-1, -1); return; }
        handler.Init(0.05f, 30f);
        handler.Engine.Tweens.DelayedCall(0.1f, AssignPlane).SetLink(handler.SceneObject);
    }

    public void AssignPlane()
    {
        if (_kamikazeObject is not { IsDestroyed: false } plane) { DeInit(); return; }
        plane.IsSelectable = false;
        _assignPlaneTween.Kill();
        _assignPlaneTween = plane.Engine.Tweens.DelayedCall(1f, () =>
        {
            plane.TutorialPauseKamikaze();
            TutorialLinks.Current.Begin(this, () =>
            {
                if (plane.IsDestroyed) { DeInit(); return; }
                TutorialLinks.Current.Spotlight([plane], Text, hand: true);
                _levelBehaviour?.Input?.SetHandPositionAndShow(plane);
            });
        }).SetLink(plane.SceneObject);
    }

    protected override void RegisterEvents()
    {
        if (_isOnlySpecialItemThisOneOnCurrentLevel && _kamikazeObject != null) _kamikazeObject.KamikazeClicked += DeInit;
    }

    protected override void UnRegisterEvents()
    {
        if (_isOnlySpecialItemThisOneOnCurrentLevel && _kamikazeObject != null) _kamikazeObject.KamikazeClicked -= DeInit;
    }

    protected override void OnStop()
    {
        if (_isOnlySpecialItemThisOneOnCurrentLevel) TutorialLinks.Current.End(this);
    }

    protected override void OnDeInit()
    {
        if (!_isOnlySpecialItemThisOneOnCurrentLevel) return;
        _assignPlaneTween.Kill();
        _levelBehaviour?.LevelObjectsManager?.SetAllSelectible();
        TutorialLinks.Current.End(this);
    }
}
