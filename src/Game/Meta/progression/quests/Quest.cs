using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Progression;

/// <summary>
/// A quest while the game runs: its own copy of the saved state, advanced by progress reports and
/// raising <see cref="OnValueChanged"/> after every change (with true where the change must be saved at once).
/// </summary>
public sealed class Quest
{
    public Quest(QuestData data) { SetData(data); }

    public QuestData Data { get; private set; } = new();

    public event Action<Quest, bool>? OnValueChanged;

    /// <summary>Takes a copy of the record's numbers and states; the definition and presentation are shared.</summary>
    public void SetData(QuestData data) => Data = data.Copy();

    public QuestState GetState() => Data.State;
    public QuestRewardState GetRewardState() => Data.RewardState;

    public void Update(int value)
    {
        if (Data.State == QuestState.Success) return;
        Data.LastValue = Data.CurrentValue;
        Data.CurrentValue += value;
        if (Data.CurrentValue >= Data.TargetValue)
        {
            Data.CurrentValue = Data.TargetValue;
            SetState(QuestState.Success);
        }
        else Raise(false);
    }

    public void SetState(QuestState state)
    {
        Data.State = state;
        Raise(false);
    }

    public void SetRewardState(QuestRewardState state)
    {
        if (Data.RewardState == QuestRewardState.Claimed) return;
        Data.RewardState = state;
        Raise(true);
    }

    public void SetNotified(bool value)
    {
        Data.Notified = value;
        Raise(true);
    }

    /// <summary>A target lowered below the saved progress: the progress is clamped and the quest succeeds.</summary>
    public void Verify()
    {
        if (Data.CurrentValue <= Data.TargetValue) return;
        Data.CurrentValue = Data.LastValue = Data.TargetValue;
        Update(0);
    }

    /// <summary>A soft reset spares a succeeded quest; a hard one starts any quest over.</summary>
    public void Reset(bool hardReset)
    {
        if (!hardReset && Data.State == QuestState.Success) return;
        Data.Reset();
        Raise(true);
    }

    private void Raise(bool instantSave) => OnValueChanged?.Invoke(this, instantSave);
}
