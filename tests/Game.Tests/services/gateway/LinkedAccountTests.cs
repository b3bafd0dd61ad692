/*
 * Checks how a LinkedAccount turns its platform name into a LoginType, and how the profile model's
 * three device-id getters search its LinkedAccounts. Both tests work on plain objects they build
 * themselves and share no state.
 */
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Platform.PlayFab;
using Vessick.Tolvane.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;
using Vessick.Tolvane.Gateway.SPlayFab.Modules.AccountData;
using Vessick.Tolvane.Gateway.SPlayFab.Modules.Statistics;
using static Vessick.Tolvane.Gateway.SGetPlayerProfileResponseModel;

namespace Brackwood.Tests.Services.Gateway;

/// <summary>Linked identities by platform name, and the profile's lookups.</summary>
public class LinkedAccountTests
{
    /// <summary>
    /// The match is case-sensitive: "Custom" gives Custom but "custom" gives Other. An empty or
    /// null name also gives Other instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("Facebook", LoginType.Facebook)]
    [InlineData("AndroidDevice", LoginType.AndroidDevice)]
    [InlineData("IOSDevice", LoginType.IOSDevice)]
    [InlineData("Apple", LoginType.Apple)]
    [InlineData("Custom", LoginType.Custom)]
    [InlineData("custom", LoginType.Other)]
    [InlineData("GooglePlay", LoginType.Other)]
    [InlineData("", LoginType.Other)]
    [InlineData(null, LoginType.Other)]
    public void APlatformName_GivesItsKind_AndUnknownNamesGiveOther(string? name, LoginType type) =>
        Assert.Equal(type, new LinkedAccount(name, "id").Platform);

    [Fact]
    public void Lookups_TakeTheFirstOfTheirKind_AndIgnoreOtherPlatforms()
    {
        // The foreign entry stands first and a2 follows a1, so a getter that ignored the platform,
        // or kept the last match, would give the wrong id.
        var profile = new SGetPlayerProfileResponseModel
        {
            LinkedAccounts = { new("GameCenter", "foreign"), new("AndroidDevice", "a1"), new("AndroidDevice", "a2"), new("Custom", "c1") },
        };
        Assert.Equal(("a1", "", "c1"), (profile.GetAndroidDeviceId(), profile.GetIosDeviceId(), profile.GetCustomDeviceId()));
        // With no accounts set, the getters still give empty text, not null.
        var empty = new SGetPlayerProfileResponseModel();
        Assert.Equal(("", "", ""), (empty.GetAndroidDeviceId(), empty.GetIosDeviceId(), empty.GetCustomDeviceId()));
    }
}
