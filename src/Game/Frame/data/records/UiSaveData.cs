/*
 * Keeps one on/off state per notification key in a list. Reading an unknown key gives false and
 * adds no entry.
 */
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>Notification badges of buttons, by notification key.</summary>
public sealed class UiSaveData : SaveRecord
{
    private List<ButtonSaveData> _buttonStates = new();

    public List<ButtonSaveData> ButtonStates { get => _buttonStates; set => Set(ref _buttonStates, value ?? new()); }

    public bool GetIsNotificationActive(string notificationKey) =>
        KeyedEntries.First(_buttonStates, static b => b.NotificationKey, notificationKey)?.IsActive ?? false;

    public void SetButtonState(string notificationKey, bool value)
    {
        // The first lambda builds the entry for a new key, the second changes an existing one in
        // place. Neither passes through the ButtonStates setter, hence the MarkDirty below.
        KeyedEntries.Upsert(_buttonStates, static b => b.NotificationKey, notificationKey,
            () => new ButtonSaveData { NotificationKey = notificationKey, IsActive = value }, b => b.IsActive = value);
        MarkDirty();
    }
}
