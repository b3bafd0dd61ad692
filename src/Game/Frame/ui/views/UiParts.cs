using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>The buttons and bound text fields beneath a popup or a screen, set up and taken down together.</summary>
internal static class UiParts
{
    /// <summary>Finds every button and text field beneath the owner (inactive ones too), initialises them and registers the buttons.</summary>
    public static void CollectAndInitialize(Component owner, List<SButtonBaseBehaviour> buttons, List<SInfoFieldBase> fields)
    {
        buttons.Clear();
        buttons.AddRange(owner.GetComponentsInChildren<SButtonBaseBehaviour>(includeInactive: true));
        foreach (var b in buttons) b.Initialize();
        SInputHandlerManager.Instance?.AddButtons(buttons);
        fields.Clear();
        fields.AddRange(owner.GetComponentsInChildren<SInfoFieldBase>(includeInactive: true));
        foreach (var f in fields) f.Initialize();
    }

    /// <summary>Takes down the buttons and the fields still initialised; destroyed ones are skipped.</summary>
    public static void DeInitialize(List<SButtonBaseBehaviour> buttons, List<SInfoFieldBase> fields)
    {
        foreach (var b in buttons) if (!b.IsDestroyed) b.Deinitialize();
        foreach (var f in fields) if (!f.IsDestroyed && f.IsInitialized) f.DeInitialize();
    }
}
