namespace Quibla.Tests;

public sealed class LaunchWarmUpTests : GameTest
{
    // A depot that the splash loads before the warm-up has read it has its mapping made on the main thread, in the first frame.
    [Fact]
    public void The_warm_up_reads_first_every_depot_that_the_splash_loads()
    {
        ReferenceDataService.UnloadAll();
        PlayerDataHelper.UnloadAll();

        QuiblaApplication.LoadForSplash();

        var loaded = ReferenceDataService.Stores.Where(store => store.Loaded()).ToList();
        Assert.Contains(TranslationStore.Handle, loaded);
        Assert.Empty(loaded.Except(LaunchWarmUp.SplashStores).Select(store => store.DepotName()));
    }
}
