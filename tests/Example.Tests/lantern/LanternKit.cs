using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Lantern;

/// <summary>What the lantern event adds to the screens, made in code: its popup's template, its home button, its win step.</summary>
public static class LanternKit
{
    public static readonly ColorF Color = new(0.95f, 0.75f, 0.3f);

    public static void RegisterTemplates(SPopupReferenceHolder holder) => holder.AddIfMissing(LanternNumbers.Popup, LanternPopup.Build);

    public static LiveEventButtonBase BuildButton(RectTransform column) =>
        LiveEventButtonKit.Build<LiveEventButtonBase>(column, "LanternButton", LanternPopup.Title, Color, IconKey.Gift);

    public static SkippableLiveEventProgressSequenceHandler BuildProgressStep(Transform parent)
    {
        var step = LiveEventProgressStepKit.Row<LanternProgressStep>(parent, "LanternProgress", LanternPopup.Title, Color, out var amount);
        step._amount = amount;
        return step;
    }
}
