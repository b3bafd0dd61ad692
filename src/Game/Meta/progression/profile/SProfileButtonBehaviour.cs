/*
 * Keeps the profile button's avatar in step with the saved icon id. OnInitialize checks whether
 * the level reached allows the button, then draws the avatar and listens to the id's value. A save
 * in the popup changes that value, which leads through OnIconChanged to UpdateAvatar, until
 * OnDeinitialize ends the listening.
 */
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Progression;

/// <summary>The profile button: the player's avatar, shown from the profile's unlock level; a press opens the profile popup.</summary>
public sealed class SProfileButtonBehaviour : SSingleResponsibilityButton
{
    internal ProfileAvatarView? _avatarIconField;
    private int _avatarIconID = -1;
    /// <summary>
    /// Kept so that the listener is removed from the same object it was added to, since LocalData
    /// looks the record up anew on each read.
    /// </summary>
    private Vessick.Rud.Core.GVar<int>? _watched;

    public int AvatarIconID => _avatarIconID;

    protected override void OnDeinitialize()
    {
        _watched?.UnregisterOnValueChanged(OnIconChanged);
        _watched = null;
    }

    private void OnIconChanged(int _) => UpdateAvatar();

    protected override void OnInitialize()
    {
        IsRaisingEventForPopup = true;
        PopupType = SPopupTypeEnum.ProfilePopup;
        var hub = SProfileDataHub.Current;
        // UnlocksAt 5 hides the button at level index 4 and shows it at 5.
        if (hub is null || EconomyHubs.LevelIndex < hub.LocalData.UnlocksAt.value)
        {
            SceneObject.SetActive(false);
            return;
        }
        SceneObject.SetActive(true);
        // A repeated initialisation drops the earlier listener first, so one change does not run
        // the handler twice.
        _watched?.UnregisterOnValueChanged(OnIconChanged);
        _watched = hub.LocalData.ProfileIconID;
        _watched.RegisterOnValueChanged(OnIconChanged);
        _avatarIconID = hub.LocalData.ProfileIconID.value;
        _avatarIconField?.Show(hub.GetProfileIconByID(_avatarIconID).ProfileIcon);
    }

    /// <summary>Shows a newly saved avatar; nothing happens while the id is unchanged.</summary>
    public void UpdateAvatar()
    {
        var hub = SProfileDataHub.Current;
        // Reading ProfileIconID throws without a running local data system, hence the second
        // check.
        if (hub is null || LocalDataSystem.Current is null) return;
        int id = hub.LocalData.ProfileIconID.value;
        if (id == _avatarIconID) return;
        _avatarIconID = id;
        _avatarIconField?.Show(hub.GetProfileIconByID(id).ProfileIcon);
    }
}
