/*
 * Turns an index from a hook into feedback in one of two ways: a listed interaction type is handed
 * to the feedback manager's instance, while a custom entry is played directly from its own
 * settings.
 */
using Brackwood.Engine;
using Brackwood.Engine.Audio;
using Brackwood.Level;
using Brackwood.Platform;

namespace Brackwood.UI;

/// <summary>Plays feedback from animation and event hooks: by index into a type list, or custom entries.</summary>
public sealed class SSimpleFeedbackHandler : Behaviour
{
    public bool IsCustomFeedback { get; set; }
    public List<SInteractionTypeEnum> FeedbackList { get; } = new();
    public List<FeedbackData> CustomFeedbacks { get; } = new();

    public void ShowFeedbackByIndex(int id)
    {
        // An index outside the list is ignored: with two entries, only 0 and 1 do anything.
        if (id >= 0 && id < FeedbackList.Count) UserInteractionFeedbackHandleManager.Instance?.GiveFeedback(FeedbackList[id]);
    }

    public void ShowFeedbackCustom(int id)
    {
        if (!IsCustomFeedback || id < 0 || id >= CustomFeedbacks.Count) return;
        var f = CustomFeedbacks[id];
        // Sound and haptic are independent, so one entry may give both, either or neither.
        if (f.IsThereSoundEffect) UserInteractionFeedbackHandleManager.PlayClip(f.SoundEffect);
        if (!f.IsThereHapticEffect) return;
        if (f.IsHapticEmphasis) HapticsLibrary.Current.PlayEmphasis(f.HapticAmplitude, f.HapticFrequency);
        else HapticsLibrary.Current.PlayPreset(f.HapticPreset);
    }
}
