/*
 * Opens the moles' info popup and decides what closing it leads to: a walkthrough with the moles
 * frozen if they are the level's only special item, otherwise DeInit at once. A freeze set in
 * OnInit lasts until OnDeInit lifts it.
 */
using System.Collections;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>The moles' first time: the info view and, when they are the only new item, a walkthrough while each raised mole waits to be caught.</summary>
public sealed class MoleItemTutorial : MachineTutorial
{
    public const string Text = "<color=#5c0824>MOLES</color> are moving underground.<br><color=#5c0824>Catch them</color> when they are above!";

    private MoleItemHandler? _itemHandler;

    public override SGameVarietyInfoTypeEnum InfoType => SGameVarietyInfoTypeEnum.Mole;

    protected override void OnInit(Action? onComplete)
    {
        _itemHandler = _levelBehaviour?.GetHandler<MoleItemHandler>();
        if (_isOnlySpecialItemThisOneOnCurrentLevel && _levelBehaviour != null)
        {
            var walkthrough = new SpecialItemFirstTimeUserExperience(Text);
            walkthrough.SetLevel(_levelBehaviour, this);
            walkthrough.Init(MoleItemHandler.Key);
            _onInfoPopupClosedAction += walkthrough.Run;
            // The spawner keeps this flag, so a mole that has yet to rise is held as well:
            // HideMole returns early for it until the freeze is lifted.
            _itemHandler?.SetFreezeMoles(true);
        }
        else _onInfoPopupClosedAction += DeInit;
        OpenInfoPopup();
        onComplete?.Invoke();
    }

    protected override void OnDeInit() => _itemHandler?.SetFreezeMoles(false);
}
