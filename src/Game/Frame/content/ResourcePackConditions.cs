using System.Text.Json;
using Brackwood.Data;
using Brackwood.Engine;

namespace Brackwood.Content;

public enum ResourcePackDeleteConditionType { ExpireDate = 0 }

public enum ResourcePackDownloadConditionType { AppStart = 0, Level = 1 }

/// <summary>When a downloaded resource pack may be deleted.</summary>
public class ResourcePackDeleteCondition
{
    public int Type;
}

/// <summary>Delete once the given Unix second has passed on the game clock; −1 means never.</summary>
public class ResourcePackDeleteExpireDateCondition : ResourcePackDeleteCondition
{
    public long DeleteExpireTimeStamp = -1;
}

/// <summary>When a resource pack should be downloaded.</summary>
public class ResourcePackDownloadCondition
{
    public int Type;
    public long PackBecomeActiveTimeStamp;
}

/// <summary>Download once the player has reached the level index.</summary>
public class ResourcePackDownloadConditionLevel : ResourcePackDownloadCondition
{
    public int Level;
}

/// <summary>Download at application start.</summary>
public class ResourcePackDownloadConditionAppStart : ResourcePackDownloadCondition { }
