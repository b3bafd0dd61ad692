namespace Brackwood.Analytics;

/// <summary>The stored install date (UTC) and whether the collector has taken its install report.</summary>
public sealed class InstallDateData(DateTime installDate, bool isInstallDateSent)
{
    public DateTime InstallDate { get; } = installDate;
    public bool IsInstallDateSent { get; private set; } = isInstallDateSent;

    public void SetIsInstallDateSent(bool flag) => IsInstallDateSent = flag;
}
