using Ascent.Backend.Store;

namespace Ascent.Backend.Tests;

/// <summary>A store keeps its connections and their prepared commands from one call to the next.</summary>
public class StoreConnectionTests
{
    [Theory, Stores]
    public void A_store_sees_what_another_instance_wrote_after_it_last_read_and_can_write_over_it(string kind)
    {
        using var data = Stores.Open(kind);
        var first = data.Store;
        first.Migrate();
        using var second = data.OpenAgain();
        Accounts(first, "A", "B");

        // Reads of each shape (a count, rows, a single row) run on the first store before the second writes.
        Assert.Equal(0, first.CountFunctionCalls("Grant"));
        Assert.Empty(first.GetTitleData());
        first.AddBoard(new Board("Steps", 0, null));
        first.WriteStatistics("A", [new StatisticWrite("Steps", 5, true)], 1);
        Assert.Equal(5, first.Top("Steps", 0, 0, 1)[0].Value);
        Assert.Equal(0, first.Entry("Steps", 0, "A").Position);

        second.RecordFunctionCall("B", "Grant", "{}", 2);
        second.PutTitleData("News", "[]");
        second.WriteStatistics("B", [new StatisticWrite("Steps", 9, true)], 2);
        InTables(second);

        Assert.Equal(1, first.CountFunctionCalls("Grant"));
        Assert.Equal("[]", first.GetTitleData()["News"]);
        Assert.Equal(1, first.Entry("Steps", 0, "A").Position);
        first.WriteStatistics("B", [new StatisticWrite("Steps", 12, true)], 3);
        InTables(first);
        Assert.Equal(12, second.Top("Steps", 0, 0, 1)[0].Value);
    }

    // A SQLite store answers a post once it is in its post log; another store sees it once it is in the tables.
    static void InTables(IBackendStore store) => (store as SqliteStore)?.WaitForPosts();

    [Theory, Stores]
    public void A_post_keeps_the_best_of_board_values_and_the_last_of_profile_values_whatever_its_size(string kind)
    {
        using var data = Stores.Open(kind);
        var store = data.Store;
        store.Migrate();
        Accounts(store, "A", "B");
        store.WriteStatistics("A", [new StatisticWrite("Steps", 10, true), new StatisticWrite("CharK", 4, false)], 1);
        // The same two statistics again, then in a post of another size: a lower board value is kept out.
        store.WriteStatistics("A", [new StatisticWrite("Steps", 7, true), new StatisticWrite("CharK", 2, false)], 2);
        store.WriteStatistics("A", [new StatisticWrite("CharK", 3, false), new StatisticWrite("Kills", 1, true), new StatisticWrite("Steps", 11, true)], 3);
        store.WriteStatistics("A", [new StatisticWrite("Steps", 11, true)], 4);

        Assert.Equal(3, store.ProfileStatistics(["A"], ["CharK"])["A"]["CharK"]);
        Assert.Equal(11, store.Entry("Steps", 0, "A").Value);
        Assert.Equal(1, store.Entry("Kills", 0, "A").Value);
        // A tie is no improvement: the time the value was first reached stays, so ties keep their order.
        store.WriteStatistics("B", [new StatisticWrite("Steps", 11, true)], 5);
        Assert.Equal(["A", "B"], store.Top("Steps", 0, 0, 2).Select(r => r.AccountId));
    }

    static void Accounts(IBackendStore store, params string[] ids)
    {
        foreach (string id in ids) store.CreateAccount(new Account(id, "device-" + id, null, 0));
    }
}
