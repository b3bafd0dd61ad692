/*
 * Builds a list that pairs each interaction type with its haptic and sound settings. CreateDefault
 * makes a new hub on each call and resolves the clips from the given collection at that moment, so
 * the entries hold clips, not sound names.
 */
using Brackwood.Engine;
using Brackwood.Engine.Audio;
using Brackwood.Level;
using Brackwood.Platform;

namespace Brackwood.UI;

/// <summary>The table of feedback per interaction type.</summary>
public sealed class SInteractionDataHub
{
    public List<SInteractionFeedbackData> FeedbackDataList { get; } = new();

    /// <summary>The game's table: taps tick and tap the device lightly; footer tabs and popups have their own sounds.</summary>
    public static SInteractionDataHub CreateDefault(SoundsCollection sounds)
    {
        var hub = new SInteractionDataHub();
        // A null sound turns the sound flag off and leaves the clip null. Haptic details keep the
        // record's defaults, so SmallButton gives a LightImpact preset with a click, while
        // PopUpOpen gives a sound only.
        SInteractionFeedbackData Entry(SInteractionTypeEnum type, bool haptic, SoundName? sound) =>
            new(type, new FeedbackData(IsThereHapticEffect: haptic, IsThereSoundEffect: sound != null, SoundEffect: sound is { } n ? sounds.ClipOf(n) : null));
        hub.FeedbackDataList.AddRange(
        [
            Entry(SInteractionTypeEnum.None, false, null),
            Entry(SInteractionTypeEnum.SmallButton, true, SoundName.ButtonClick),
            Entry(SInteractionTypeEnum.BigButton, true, SoundName.BigButtonPress),
            Entry(SInteractionTypeEnum.FooterButtonPress, true, SoundName.MainMenu_BottomTabClick),
            Entry(SInteractionTypeEnum.FooterButtonRelase, false, SoundName.FooterButtonRelase),
            Entry(SInteractionTypeEnum.XButton, true, SoundName.XButton),
            Entry(SInteractionTypeEnum.PopUpOpen, false, SoundName.PopUp_Open),
        ]);
        return hub;
    }
}
