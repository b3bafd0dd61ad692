/*
 * Opens the configured popup through the current manager only while its flag in the general record
 * is unset, then sets the flag and saves.
 */
using Brackwood.App.Config;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Platform;

namespace Brackwood.UI;

/// <summary>Opens a popup once per player as an introduction.</summary>
public sealed class SPopupIntroductionHandler : Behaviour
{
    public SPopupTypeEnum IntroductionPopupType { get; set; } = SPopupTypeEnum.None;

    public void CheckForIntroductionCase()
    {
        var record = UiRecords.General;
        // Flags are keyed by the enum's integer value, so renumbering SPopupTypeEnum would
        // mismatch those already stored.
        if (record.GetPopUpData((int)IntroductionPopupType)) return;
        SPopupManager.Instance?.OpenPopup(IntroductionPopupType, true);
        record.SetPopUpData((int)IntroductionPopupType, true);
        Brackwood.Data.LocalDataSystem.Current?.SaveAllData(true);
    }
}
