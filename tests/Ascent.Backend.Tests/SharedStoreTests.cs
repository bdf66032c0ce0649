/*
 * Runs several service instances or stores on one database and checks that they act as one
 * backend. The rig is the first instance; OpenAgain gives another store on the same data, and a
 * second BackendService is built on it with the rig's clock. Whatever one instance has read may be
 * out of date once the other writes, so the tests change something through one and look through
 * the other.
 */
namespace Ascent.Backend.Tests;

public class SharedStoreTests
{
    [Theory, Stores]
    public void Two_instances_on_one_database_share_accounts_names_sessions_and_boards(string store)
    {
        using var rig = new BackendRig(store, new Service.BackendSettings { SessionLifetime = TimeSpan.FromDays(30) });
        using var secondStore = rig.Data.OpenAgain();
        var second = new Service.BackendService(secondStore, new Service.BackendSettings { SessionLifetime = TimeSpan.FromDays(30) }, rig.Time);

        // The second instance creates the account, and the rig's Player must then land on it by
        // the same device id instead of making another.
        var login = second.LoginWithDeviceId("device-Alpha", true);
        var alpha = rig.Player("Alpha");
        Assert.Equal(login.PlayerId, alpha.Id);
        Assert.Equal(alpha.Id, second.Authenticate(alpha.Session));

        var bravo = second.LoginWithDeviceId("device-Bravo", true);
        // Differs from the taken name only in case, and that name was set through the other
        // instance.
        var clash = Assert.Throws<Service.BackendException>(() => second.UpdateDisplayName(bravo.PlayerId, "ALPHA"));
        Assert.Equal(Service.BackendErrorCode.NameNotAvailable, clash.Code);

        // Both instances see the reset come and agree on one new version.
        rig.Time.UtcNow = BackendRig.FirstReset;
        // Both meet the due reset at the same time. Two separate rollovers would give version 2,
        // so 1 shows that only one took effect.
        Parallel.Invoke(() => second.CurrentBoard("CoinsV2"), () => rig.Service.CurrentBoard("CoinsV2"));
        Assert.Equal(1, second.CurrentBoard("CoinsV2").Version);
        Assert.Equal(1, rig.Service.CurrentBoard("CoinsV2").Version);
    }

    [PostgresTheory]
    [InlineData(2)]
    [InlineData(3)]
    public void Instances_started_together_on_a_fresh_postgresql_database_all_come_up(int instances)
    {
        // Each round starts from a new database, since the race to create the schema can happen
        // only once on each.
        for (int round = 0; round < 4; round++)
        {
            using var fresh = TestStore.Postgres();
            // ToArray opens the stores now, so that only the Open calls race, and the finally
            // disposes these same stores.
            var stores = Enumerable.Range(0, instances).Select(_ => fresh.OpenAgain()).ToArray();
            try
            {
                using var together = new Barrier(instances);
                // The barrier lets nobody through until all have arrived, so the loop must be
                // allowed as many threads as there are instances.
                Parallel.For(0, instances, new ParallelOptions { MaxDegreeOfParallelism = instances }, i =>
                {
                    together.SignalAndWait();
                    Service.BackendService.Open(stores[i]);
                });
                Assert.All(stores, s => Assert.Equal(Store.Schema.Steps.Length, s.SchemaVersion()));
            }
            finally
            {
                foreach (var store in stores) store.Dispose();
            }
        }
    }

    [Theory, Stores]
    public void After_a_rollover_on_one_instance_the_others_posts_and_rollovers_go_to_the_new_version(string store)
    {
        using var rig = new BackendRig(store);
        using var secondStore = rig.Data.OpenAgain();
        var second = new Service.BackendService(secondStore, null, rig.Time);
        var alpha = rig.Player("Alpha");
        // The second instance has read the board just before the rollover.
        Assert.Equal(0, second.CurrentBoard("StepsV2").Version);

        var output = new StringWriter();
        Assert.Equal(0, Admin.AdminCommand.Run(rig.Service, ["rollover", "StepsV2"], output));
        Assert.Contains("moved from version 0 to 1", output.ToString());
        second.UpdateStatistics(alpha.Id, new Dictionary<string, int> { ["StepsV2"] = 40 });
        // The second instance had read version 0, yet its post must land in 1 and leave the closed
        // version empty.
        Assert.Equal(40, Assert.Single(second.GetLeaderboard("StepsV2", 0, 10, 1).Rows).Value);
        Assert.Empty(second.GetLeaderboard("StepsV2", 0, 10, 0).Rows);

        // The second instance's own rollover starts from the version the store holds, not the one it read.
        Assert.Equal(0, Admin.AdminCommand.Run(second, ["rollover", "StepsV2"], output));
        // Going by its own earlier reading, it would report a move from 0 to 1 again.
        Assert.Contains("moved from version 1 to 2", output.ToString());
        Assert.Equal(2, second.CurrentBoard("StepsV2").Version);
    }
}
