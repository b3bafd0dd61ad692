namespace Dorrant.Core.Analytics.Calls;

/// <summary>The first start of an install.</summary>
public class InstallData : TextSlots5
{
    public DateTime? InstallDate { get => Optional<DateTime>("install_date"); set => Set("install_date", value); }
}
