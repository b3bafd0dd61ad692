/*
 * Wraps one UserPurchaseInfo, null until assigned. It is set through SetCompanion and listed by
 * Companions, whose single element may therefore be null.
 */
using System.Text.Json.Serialization;
using Brackwood.Economy;
using Brackwood.Engine;
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>The player's purchase summary.</summary>
public sealed class UserPurchaseInfoSaveData : SaveRecord
{
    private UserPurchaseInfo? _userPurchaseInfo;

    public UserPurchaseInfo? UserPurchaseInfo { get => _userPurchaseInfo; set => SetCompanion(ref _userPurchaseInfo, value); }

    protected override IEnumerable<SNotifyingData?> Companions() => [_userPurchaseInfo];
}
