/*
 * Checks leaderboard positions at three levels: the store's own reads on each store kind, the
 * service's rows around a player, and a database upgraded from the first schema. The store test
 * writes the same rows to the store and to a list, applies the same changes to both, and compares
 * pages, single entries and neighbours with the sorted list. Positions count from zero throughout.
 */
using Ascent.Backend.Store;

namespace Ascent.Backend.Tests;

// Positions come from counts the store keeps with each write; they must agree with a plain sort of the rows.
public class BoardPositionTests
{
    // Ties in plenty at small values, and values in different ranges of 1,024 and of 1,048,576.
    static int ValueOf(int i) => i % 7 == 0 ? 3 : i % 5 == 0 ? 1_500 + i % 3 : i % 3 == 0 ? 2_000_000 + i : i * 37 % 5_000;

    static (string Id, int Value, long Updated)[] Seed(IBackendStore store, int players)
    {
        var rows = new List<(string, int, long)>();
        for (int i = 0; i < players; i++)
        {
            // Padding to five digits makes ordinal order of the ids the same as numeric order.
            string id = $"p{i:D5}";
            store.CreateAccount(new Account(id, "device-" + id, "Name" + i, 0));
            // Some posted at the same moment, so the account id breaks their ties.
            long updated = i / 4;
            store.WriteStatistics(id, [new StatisticWrite("Steps", ValueOf(i), true)], updated);
            rows.Add((id, ValueOf(i), updated));
        }
        return rows.ToArray();
    }

    /// <summary>
    /// The ranking rule the store must match: higher value first, then the earlier update, then the
    /// ordinal account id. With values and times equal, p00000 stands ahead of p00001.
    /// </summary>
    static List<string> Sorted(IEnumerable<(string Id, int Value, long Updated)> rows) =>
        rows.OrderByDescending(r => r.Value).ThenBy(r => r.Updated).ThenBy(r => r.Id, StringComparer.Ordinal).Select(r => r.Id).ToList();

    [Theory, Stores]
    public void Deep_pages_own_positions_and_neighbours_agree_with_a_plain_sort_through_raises_and_removals(string kind)
    {
        using var data = Stores.Open(kind);
        var store = data.Store;
        store.Migrate();
        var rows = Seed(store, 1_400).ToList();

        // A raise moves a row between counts (within one range, or across all of them), a lower value changes
        // nothing, and a removed row leaves them.
        store.WriteStatistics("p00021", [new StatisticWrite("Steps", 700, true)], 900);
        // Player 7 was seeded with 3; 4,000,000 beats every seeded value, so this row now holds
        // position 0.
        store.WriteStatistics("p00007", [new StatisticWrite("Steps", 4_000_000, true)], 900);
        // Player 10 was seeded with 1,501, so this post of 1 must change neither the value nor its
        // time, and the list below gets no edit for it.
        store.WriteStatistics("p00010", [new StatisticWrite("Steps", 1, true)], 900);
        store.DeleteStatistics("p00003", "Steps");
        rows[7] = ("p00007", 4_000_000, 900);
        rows[21] = ("p00021", 700, 900);
        // Removal comes after the two edits because it shifts later rows down by one, and until
        // then the index equals the player number.
        rows.RemoveAt(3);
        var expected = Sorted(rows);

        // 1,399 rows remain, so the page from 1,390 holds nine rows instead of twenty.
        foreach (int start in new[] { 0, 999, 1_000, 1_001, 1_234, 1_390 })
            Assert.Equal(expected.Skip(start).Take(20), store.Top("Steps", 0, start, 20).Select(r => r.AccountId));
        Assert.Equal(Enumerable.Range(1_200, 10), store.Top("Steps", 0, 1_200, 10).Select(r => r.Position));
        Assert.Empty(store.Top("Steps", 0, 5_000, 10));

        // Player 7 is first and expected[^1] last, which covers windows cut off at both ends.
        foreach (string id in new[] { "p00000", "p00007", "p00010", "p00014", "p00021", "p01111", expected[^1] })
        {
            int position = expected.IndexOf(id);
            var own = store.Entry("Steps", 0, id);
            Assert.Equal(position, own.Position);
            var near = store.Neighbours("Steps", 0, own, 3, 3);
            // Up to three rows on each side, without the player's own. At position 0 that leaves
            // 1, 2 and 3: the store does not fill up from the other side.
            var around = expected.Select((x, i) => (x, i)).Where(p => p.i != position && Math.Abs(p.i - position) <= 3).ToList();
            Assert.Equal(around.Select(p => (p.x, p.i)), near.Select(r => (r.AccountId, r.Position)));
        }
        Assert.Null(store.Entry("Steps", 0, "p00003"));
    }
}

public class AroundPlayerTests
{
    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(12)]
    public void The_rows_around_each_player_are_the_nearest_on_either_side_whatever_their_place(int count)
    {
        using var rig = new BackendRig(Stores.Sqlite);
        var ids = Enumerable.Range(0, 9).Select(i => rig.Service.LoginWithDeviceId("device-" + i, true).PlayerId).ToList();
        // Falling values without ties put player i at position i, which lets ids be indexed by
        // position below.
        for (int i = 0; i < ids.Count; i++) rig.Service.UpdateStatistics(ids[i], new Dictionary<string, int> { ["KillsV2"] = 100 - i });
        foreach (int place in Enumerable.Range(0, ids.Count))
        {
            // The nearest places first, the one ahead before the one behind at the same distance.
            var nearest = Enumerable.Range(0, ids.Count).Where(p => p != place)
                .OrderBy(p => Math.Abs(p - place)).ThenBy(p => p).Take(count - 1).Order();
            // The player's own row comes first, then the others by position. With a count of 4,
            // place 4 gives 4, 2, 3, 5, and place 0 gives 0, 1, 2, 3, since the side with rows
            // left makes up for the short one. A count of 12 returns all nine.
            var rows = rig.Service.GetLeaderboardAroundPlayer(ids[place], "KillsV2", count, null).Rows;
            Assert.Equal([place, .. nearest], rows.Select(r => r.Position));
            Assert.Equal(rows.Select(r => ids[r.Position]), rows.Select(r => r.PlayerId));
        }
    }
}

public class SchemaUpgradeTests
{
    [Fact]
    public void A_database_of_the_first_schema_keeps_its_boards_and_profile_values_through_the_upgrade()
    {
        string folder = Directory.CreateTempSubdirectory("ascent-upgrade-").FullName;
        string path = Path.Combine(folder, "backend.db");
        try
        {
            using (var old = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=false"))
            {
                old.Open();
                // Only the first step's tables are created, and the version row says 1, so Migrate
                // has the later steps still to apply to tables that already hold rows.
                string[] first =
                [
                    .. Schema.Steps[0],
                    "CREATE TABLE schema_version (version INTEGER NOT NULL)",
                    "INSERT INTO schema_version VALUES (1)",
                    "INSERT INTO accounts VALUES ('A', 'da', 'Ada', 'ada', 0), ('B', 'db', 'Bea', 'bea', 0)",
                    "INSERT INTO statistics VALUES ('A', 'StepsV2', 0, 300, 1), ('B', 'StepsV2', 0, 500, 2), ('A', 'CharK', 0, 7, 1)",
                    "INSERT INTO recovery_attempts VALUES ('A', 0, 5)",
                ];
                foreach (string sql in first)
                {
                    using var command = old.CreateCommand();
                    command.CommandText = sql;
                    command.ExecuteNonQuery();
                }
            }
            using var store = new SqliteStore(path);
            store.Migrate();
            Assert.Equal(Schema.Steps.Length, store.SchemaVersion());
            // Ada's 300 stands behind Bea's 500, so rows written before the upgrade must be
            // counted as well.
            Assert.Equal(1, store.Entry("StepsV2", 0, "A").Position);
            Assert.Equal(["B", "A"], store.Top("StepsV2", 0, 0, 10).Select(r => r.AccountId));
            Assert.Equal(7, store.ProfileStatistics(["A"], ["CharK"])["A"]["CharK"]);
            // Counted from the upgrade on: a raise moves Ada ahead.
            store.WriteStatistics("A", [new StatisticWrite("StepsV2", 900, true)], 3);
            Assert.Equal(0, store.Entry("StepsV2", 0, "A").Position);
        }
        finally
        {
            // The store is disposed when the try block ends. Clearing the pools then closes idle
            // connections that could keep the file open, which on Windows would make the delete
            // fail.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, true);
        }
    }
}
