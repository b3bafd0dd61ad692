namespace Brackwood.App.Startup;

/// <summary>What the start-up reports about the player's account, heard by the analytics.</summary>
public interface IAccountReports
{
    /// <summary>
    /// A sign-in found another account's data: this device takes it over from the old identity (the log-in
    /// id and back-end id of the local records) to the new one, at the new data's level, from this source.
    /// </summary>
    void AccountMerged(string oldPlayerId, string oldPlayFabId, string newPlayerId, string newPlayFabId, int newLevelIndex, string source);
}
