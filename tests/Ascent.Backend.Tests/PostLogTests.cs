/*
 * Drives PostLog directly with a callback standing where the tables would be, then through
 * SqliteStore and a whole BackendRig. TryAppend writes a post to a segment file beside the
 * database, a writer hands batches to the callback, and a segment is deleted once its posts are
 * applied. WaitApplied blocks until that has caught up or throws StoreBusyException, so tests call
 * it before looking at results. The segment files left in the folder show what is still owed, and
 * a later start picks them up.
 */
using Ascent.Backend.Store;

namespace Ascent.Backend.Tests;

/// <summary>
/// Statistics posts are answered from the post log and applied behind it: in order, once, and never lost,
/// whether the writer fails for a while or the store is killed before it applies them.
/// </summary>
public sealed class PostLogTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's files, and
    /// Dispose removes them with the folder.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("ascent-postlog-").FullName;

    string DatabasePath => Path.Combine(folder, "backend.db");

    /// <summary>
    /// The pattern also matches segments still being made and ones kept aside as damaged, so an
    /// empty result means that nothing at all is left.
    /// </summary>
    string[] LogFiles() => Directory.GetFiles(folder, "backend.db-posts.*").Select(Path.GetFileName).Order().ToArray();

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// The true marks a statistic that keeps its best value; false, used for CharK below, keeps the
    /// last one written.
    /// </summary>
    static StatisticsPost Post(string account, int value, long now = 1) => new(account, [new StatisticWrite("Steps", value, true)], now);

    [Fact]
    public void Posts_from_many_threads_are_applied_once_in_the_order_they_were_written_and_old_segments_go()
    {
        var seen = new List<StatisticsPost>();
        // Small segments, so a few hundred posts move through many of them.
        using (var log = new PostLog(DatabasePath, batch => { lock (seen) seen.AddRange(batch); }, segmentBytes: 400))
        {
            Parallel.For(0, 8, t =>
            {
                for (int i = 0; i < 200; i++) Assert.True(log.TryAppend(Post("T" + t, i)));
            });
            log.WaitApplied();
            Assert.Equal(1600, seen.Count);
            // Threads interleave freely, so only the order within one account is fixed. The exact
            // run 0 to 199 rules out lost, doubled and swapped posts at once.
            foreach (var thread in seen.GroupBy(p => p.AccountId))
                Assert.Equal(Enumerable.Range(0, 200), thread.Select(p => p.Writes[0].Value));
            // Every segment but the one taking posts is applied, so gone.
            Assert.Single(LogFiles());
        }
        Assert.Empty(LogFiles());
    }

    [Fact]
    public void A_failing_writer_keeps_the_posts_reads_fail_clearly_and_a_later_start_applies_them()
    {
        int failures = 0;
        var seen = new List<StatisticsPost>();
        void Apply(IReadOnlyList<StatisticsPost> batch)
        {
            // It throws before adding anything, so a failed try leaves no trace in the list and a
            // retried batch cannot show up twice.
            if (Interlocked.Increment(ref failures) <= 2) throw new IOException("disk full");
            lock (seen) seen.AddRange(batch);
        }
        using (var log = new PostLog(DatabasePath, Apply, retryDelay: TimeSpan.FromMilliseconds(20)))
        {
            log.TryAppend(Post("A", 1));
            log.TryAppend(Post("A", 2));
            // Two failed tries, then the writer gets through: nothing lost, nothing twice.
            log.WaitApplied();
            Assert.Equal([1, 2], seen.Select(p => p.Writes[0].Value));
        }

        // No using here: the log has to be closed in the middle of the test. The short readWait
        // makes WaitApplied give up after 200 ms, where it would otherwise wait on a writer that
        // never succeeds.
        var stuck = new PostLog(DatabasePath, _ => throw new IOException("disk full"), retryDelay: TimeSpan.FromMilliseconds(20), readWait: TimeSpan.FromMilliseconds(200));
        stuck.TryAppend(Post("B", 7));
        var refused = Assert.Throws<StoreBusyException>(stuck.WaitApplied);
        Assert.Contains("disk full", refused.Message);
        // Closed with its posts unapplied, the log stays for the next start, which applies it and deletes it.
        stuck.Dispose();
        // A closed log returns false and does not throw. Post 8 was never taken, so only 7 comes
        // back on recovery.
        Assert.False(stuck.TryAppend(Post("B", 8)));
        Assert.Single(LogFiles());
        var recovered = new List<StatisticsPost>();
        PostLog.ApplyLeftBehind(DatabasePath, recovered.AddRange);
        Assert.Equal([7], recovered.Select(p => p.Writes[0].Value));
        Assert.Empty(LogFiles());
    }

    [Fact]
    public void A_killed_stores_posts_are_applied_by_the_next_store_and_a_cut_off_post_is_dropped()
    {
        // The tables are made and the store closed first, because the store opened later is not
        // migrated and has to find them ready.
        using (var made = new SqliteStore(DatabasePath)) made.Migrate();
        // What a killed store leaves: its segment with the posts it answered, the last write cut off, and a
        // segment it was still making.
        var answered = new[]
        {
            new StatisticsPost("A", [new StatisticWrite("Steps", 5, true), new StatisticWrite("CharK", 4, false)], 1),
            new StatisticsPost("A", [new StatisticWrite("Steps", 3, true), new StatisticWrite("CharK", 2, false)], 2),
        };
        byte[] cut = PostLog.Encode(Post("A", 99));
        // The last three bytes of the third post are missing, so it was never wholly written. Had
        // it been taken, its 99 would beat the 5 expected below.
        File.WriteAllBytes(Path.Combine(folder, "backend.db-posts.dead.1"), [.. answered.SelectMany(PostLog.Encode), .. cut[..^3]]);
        File.WriteAllBytes(Path.Combine(folder, "backend.db-posts.dead.2.new"), []);

        using var store = new SqliteStore(DatabasePath);
        store.CreateAccount(new Account("A", "device-A", null, 0));
        // Steps keeps the best of 5 and 3; CharK keeps the last of 4 and 2, which also shows that
        // the posts were applied in order.
        Assert.Equal((5, 2), (store.Entry("Steps", 0, "A").Value, store.ProfileStatistics(["A"], ["CharK"])["A"]["CharK"]));
        Assert.Empty(LogFiles());
    }

    [Fact]
    public void A_damaged_post_stops_the_reading_there_and_the_segment_is_kept_aside()
    {
        using (var made = new SqliteStore(DatabasePath)) made.Migrate();
        byte[] first = PostLog.Encode(Post("A", 5)), second = PostLog.Encode(Post("A", 9));
        // Flipping the last byte leaves the post at full length, so it is the content that gives
        // it away, not a missing end. Its 9 would have replaced the 5 if applied.
        second[^1] ^= 0xFF;
        File.WriteAllBytes(Path.Combine(folder, "backend.db-posts.dead.1"), [.. first, .. second]);

        using var store = new SqliteStore(DatabasePath);
        store.CreateAccount(new Account("A", "device-A", null, 0));
        Assert.Equal(5, store.Entry("Steps", 0, "A").Value);
        // The whole segment is kept under its old name plus a 14-digit suffix, including the good
        // post that was already applied.
        Assert.Matches(@"^backend\.db-posts\.dead\.1\.damaged-\d{14}$", Assert.Single(LogFiles()));
    }

    [Fact]
    public void A_store_leaves_a_live_stores_log_alone_and_sees_its_posts_once_applied()
    {
        using var live = new SqliteStore(DatabasePath);
        live.Migrate();
        live.CreateAccount(new Account("A", "device-A", null, 0));
        live.WriteStatistics("A", [new StatisticWrite("Steps", 6, true)], 1);
        string held = Assert.Single(LogFiles());

        using var other = new SqliteStore(DatabasePath);
        Assert.Equal([held], LogFiles());
        // The post may still be only in the live store's log, and the other store reads the
        // tables, so the live one must catch up first.
        live.WaitForPosts();
        Assert.Equal(6, other.Top("Steps", 0, 0, 1)[0].Value);
        // The using disposes it again at the end, so Dispose has to stand a second call.
        live.Dispose();
        Assert.Empty(LogFiles());
    }

    [Fact]
    public void A_full_log_or_a_stalled_writer_refuses_posts_as_busy_and_keeps_every_post_it_took()
    {
        // It starts unset, so the callback blocks until Set. Being declared before the log, it is
        // disposed after it, while the log's writer may still need it.
        using var held = new ManualResetEventSlim();
        var seen = new List<StatisticsPost>();
        using var log = new PostLog(DatabasePath, batch => { held.Wait(); lock (seen) seen.AddRange(batch); },
            readWait: TimeSpan.FromMilliseconds(300), maxPending: 3);
        // The writer holds them up: three fill the log.
        for (int i = 0; i < 3; i++) Assert.True(log.TryAppend(Post("A", i)));
        Assert.Contains("wait for the tables", Assert.Throws<StoreBusyException>(() => log.TryAppend(Post("A", 9))).Message);
        // The writer is still held, so this gives up after the 300 ms of readWait.
        Assert.Throws<StoreBusyException>(log.WaitApplied);

        held.Set();
        log.WaitApplied();
        Assert.Equal([0, 1, 2], seen.Select(p => p.Writes[0].Value));
        Assert.True(log.TryAppend(Post("A", 4)));
        log.WaitApplied();

        held.Reset();
        Assert.True(log.TryAppend(Post("A", 5)));
        // Longer than the 300 ms readWait. Only one post is pending out of 3, so the refusal that
        // follows can only come from the stall.
        Thread.Sleep(400);
        // Not full, but nothing has moved for longer than a read waits: stalled.
        Assert.Contains("applied nothing", Assert.Throws<StoreBusyException>(() => log.TryAppend(Post("A", 6))).Message);
        held.Set();
        log.WaitApplied();
        // Posts 9 and 6 are missing because they were refused; every post that got true is here,
        // in order.
        Assert.Equal([0, 1, 2, 4, 5], seen.Select(p => p.Writes[0].Value));
    }

    [Fact]
    public async Task With_the_database_locked_past_the_wait_posts_and_reads_answer_503_and_nothing_answered_is_lost()
    {
        using var rig = new BackendRig(TestStore.Sqlite(TimeSpan.FromMilliseconds(500)));
        var a = rig.Player("Alpha");
        // A second connection outside the store takes the lock. Pooling is off so that disposing
        // it really closes the file.
        using var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={rig.Data.ReopenPath};Pooling=false");
        other.Open();
        using (var locking = other.CreateCommand())
        {
            locking.CommandText = "BEGIN EXCLUSIVE";
            locking.ExecuteNonQuery();
        }
        var post = new { Statistics = new Dictionary<string, int> { ["StepsV2"] = 70 } };
        // This is answered while the database is locked, since a post needs only the log; the
        // writer stays stuck behind the lock.
        rig.Ok("UpdateStatistics", a.Session, post);
        // Past the store's 500 ms wait, so the log now counts as stalled and the next post is
        // refused too.
        await Task.Delay(700);
        foreach (var (call, body) in new (string, object)[] { ("UpdateStatistics", post), ("GetLeaderboardAroundPlayer", new { Statistic = "StepsV2", Count = 1 }) })
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, "/api/" + call) { Content = new StringContent(System.Text.Json.JsonSerializer.Serialize(body)) };
            request.Headers.Add(Api.BackendApi.SessionHeader, a.Session);
            using var response = await rig.Http.SendAsync(request);
            Assert.Equal(503, (int)response.StatusCode);
            Assert.True(response.Headers.RetryAfter?.Delta > TimeSpan.Zero, call);
        }
        using (var unlocking = other.CreateCommand())
        {
            unlocking.CommandText = "ROLLBACK";
            unlocking.ExecuteNonQuery();
        }
        // The read waits for the log to be applied, so it finds the 70 that was answered under the
        // lock.
        var own = rig.Ok("GetLeaderboardAroundPlayer", a.Session, new { Statistic = "StepsV2", Count = 1 });
        Assert.Equal(70, own.GetProperty("Rows")[0].GetProperty("Value").GetInt32());
    }
}
