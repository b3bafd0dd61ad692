namespace Brackwood.Content;

/// <summary>When a downloaded resource pack may be deleted.</summary>
public class ResourcePackDeleteCondition
{
    public int Type;
}

/// <summary>Delete once the given Unix second has passed on the game clock.</summary>
public class ResourcePackDeleteExpireDateCondition : ResourcePackDeleteCondition
{
    public long DeleteExpireTimeStamp;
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
