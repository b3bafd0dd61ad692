namespace Brackwood.App.Startup;

/// <summary>Which kind of relaunch the publisher's report names.</summary>
public enum HarbelRelaunchType { LoginMerge = 0, CloudSave = 1 }
