namespace Quibla.Tests;

/// <summary>The base of the tests that sync with the real server. Each begins as a new account that has signed in once.</summary>
public abstract class SyncTest : GameTest
{
    protected const string Inventory = "/inventory/inventory";

    protected SyncTest() : base(withServer: true)
    {
        Sync(potentialNewUser: true);
        Upload();
        Server.Operate("requests clear");
    }

    protected string ServerProfile => Server.Operate($"profile {UserId}");

    protected static void Sync(bool potentialNewUser = false) =>
        Complete(done => RemoteDataUpdater.BulkUpdate(potentialNewUser, ReloadPlayer, done));

    /// <summary>Whether the upload was accepted.</summary>
    protected static bool Upload()
    {
        var accepted = false;
        RemoteDataUpdater.UploadPlayerData(() => accepted = true);
        FinishRequests();
        return accepted;
    }
}
