using Brackwood.Contracts;
using Brackwood.Services.Gateway;

namespace Vessick.Tolvane.Gateway;

public class SGetPlayerProfileResponseModel : SCommandResponseModel
{
    /// <summary>
    /// Identity kinds. Other stands for every platform without a name here: the lookups never
    /// take it for one of the named kinds.
    /// </summary>
    public enum LoginType
    {
        Facebook = 0,
        IOSDevice = 1,
        AndroidDevice = 2,
        Apple = 3,
        Custom = 4,
        Other = 5,
    }

    /// <summary>One identity linked to the account: its kind and its id on that platform.</summary>
    public readonly record struct LinkedAccount
    {
        /// <summary>Takes the platform's name exactly (case-sensitive); unknown names become Other.</summary>
        public LinkedAccount(string? platformName, string? id)
        {
            Platform = platformName switch
            {
                nameof(LoginType.Facebook) => LoginType.Facebook,
                nameof(LoginType.IOSDevice) => LoginType.IOSDevice,
                nameof(LoginType.AndroidDevice) => LoginType.AndroidDevice,
                nameof(LoginType.Apple) => LoginType.Apple,
                nameof(LoginType.Custom) => LoginType.Custom,
                _ => LoginType.Other,
            };
            Id = id ?? "";
        }

        public LoginType Platform { get; init; }
        public string Id { get; init; }
    }

    public List<LinkedAccount> LinkedAccounts { get; set; } = new();

    public string GetAndroidDeviceId() => FirstOf(LoginType.AndroidDevice);
    public string GetIosDeviceId() => FirstOf(LoginType.IOSDevice);
    public string GetCustomDeviceId() => FirstOf(LoginType.Custom);

    private string FirstOf(LoginType type)
    {
        foreach (var account in LinkedAccounts)
            if (account.Platform == type) return account.Id;
        return "";
    }
}
