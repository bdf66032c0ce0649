using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Ascent.Backend.Store;

/// <summary>One player's post of statistics, as the post log keeps it until it is in the tables.</summary>
sealed record StatisticsPost(string AccountId, IReadOnlyList<StatisticWrite> Writes, long Now);

/// <summary>
/// Statistics posts answered before they reach the tables. A post is one write to a log file of this store's
/// own; once that write returns the post is the system's to keep, so a killed process loses nothing it
/// answered (as with the database's own log, only a power cut before the system writes it out can). A writer
/// then applies the posts in the order they came, many to a transaction, and a read of statistics first
/// waits for every post made before it, so a player always reads their own post.
///
/// The log is in segments beside the database, "NAME-posts.LOG.N", each held under an exclusive lock while its
/// store lives and deleted once its posts are applied. A segment nobody holds was left by a store that did not
/// close (a killed process): the next store to open the database applies it and deletes it.
/// </summary>
sealed class PostLog : IDisposable
{
    // A segment takes new posts until it is this long; the next begins then, and the old one goes once applied.
    const long DefaultSegmentBytes = 4 << 20;

    // At most this many posts in one of the writer's transactions.
    const int MaxBatch = 1024;

    // How long a read waits for the posts before it to be applied before it is refused; a writer that has
    // applied nothing for this long while posts wait has stalled, and new posts are refused too.
    static readonly TimeSpan DefaultReadWait = TimeSpan.FromSeconds(5);

    // Posts waiting for the writer past this many are refused: the log, and the memory that holds them, stay bounded.
    const int DefaultMaxPending = 100_000;

    sealed class Segment
    {
        public required string Path;
        public required SafeFileHandle Handle;
        public long Length;
        // The number of the last post written to it.
        public long LastPost;
    }

    readonly string databasePath;
    readonly Action<IReadOnlyList<StatisticsPost>> apply;
    readonly long segmentBytes;
    readonly TimeSpan retryDelay, readWait;
    readonly int maxPending;
    readonly string logId = Guid.NewGuid().ToString("N");

    readonly object gate = new();
    readonly List<StatisticsPost> pending = new();
    readonly List<Segment> retired = new();
    Segment? current;
    int segmentsMade;
    long appended, applied;
    // When the writer last got posts into the tables, or was last given work while idle.
    long progressAt;
    Thread? writer;
    bool writerIdle, closed, abandoned;
    Exception? lastFailure;

    public PostLog(string databasePath, Action<IReadOnlyList<StatisticsPost>> apply,
        long segmentBytes = DefaultSegmentBytes, TimeSpan? retryDelay = null, TimeSpan? readWait = null, int maxPending = DefaultMaxPending)
    {
        this.maxPending = maxPending;
        this.databasePath = databasePath;
        this.apply = apply;
        this.segmentBytes = segmentBytes;
        this.retryDelay = retryDelay ?? TimeSpan.FromSeconds(1);
        this.readWait = readWait ?? DefaultReadWait;
    }

    static string Prefix(string databasePath) => System.IO.Path.GetFileName(databasePath) + "-posts.";

    /// <summary>
    /// Writes the post to the log and leaves it to the writer; false once the log is closing. A post the log
    /// cannot take now (it is full, or its writer has stalled) is refused with <see cref="StoreBusyException"/>
    /// and nothing of it is kept.
    /// </summary>
    public bool TryAppend(StatisticsPost post)
    {
        byte[] record = Encode(post);
        lock (gate)
        {
            if (closed) return false;
            long now = Environment.TickCount64;
            if (pending.Count >= maxPending)
                throw new StoreBusyException($"{pending.Count} statistics posts wait for the tables", readWait);
            if (pending.Count > 0 && now - progressAt > readWait.TotalMilliseconds)
                throw new StoreBusyException($"the statistics writer has applied nothing for {(now - progressAt) / 1000.0:0.#} s: {lastFailure?.Message ?? "it is held up"}", readWait);
            if (pending.Count == 0) progressAt = now;
            var segment = SegmentFor(record.Length);
            // A write that fails moves nothing on: the post is refused and the next one writes over its bytes.
            RandomAccess.Write(segment.Handle, record, segment.Length);
            segment.Length += record.Length;
            segment.LastPost = ++appended;
            pending.Add(post);
            // A thread of its own rather than the pool's: reads wait for it, and they may be what fills the pool.
            if (writer == null)
            {
                writer = new Thread(Write) { IsBackground = true, Name = "statistics posts" };
                writer.Start();
            }
            else if (writerIdle) Monitor.PulseAll(gate);
            return true;
        }
    }

    Segment SegmentFor(int recordLength)
    {
        if (current != null && (current.Length == 0 || current.Length + recordLength <= segmentBytes)) return current;
        string path = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(databasePath) ?? throw new ArgumentException($"{databasePath} names no folder"), $"{Prefix(databasePath)}{logId}.{++segmentsMade}");
        // Made under another name and locked before it takes its own, so no other store can take it for one left behind.
        string making = path + ".new";
        var handle = File.OpenHandle(making, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None);
        try { File.Move(making, path); }
        catch
        {
            handle.Dispose();
            File.Delete(making);
            throw;
        }
        if (current != null) retired.Add(current);
        return current = new Segment { Path = path, Handle = handle };
    }

    // The writer: applies what is pending, in order, until the log closes.
    void Write()
    {
        while (true)
        {
            StatisticsPost[] batch;
            lock (gate)
            {
                while (pending.Count == 0 && !closed)
                {
                    writerIdle = true;
                    Monitor.Wait(gate);
                    writerIdle = false;
                }
                // A closed log left for the next start is that start's to apply.
                if (pending.Count == 0 || abandoned) return;
                batch = pending.GetRange(0, Math.Min(pending.Count, MaxBatch)).ToArray();
            }
            try { apply(batch); }
            catch (Exception e)
            {
                // The posts stay in the log and in line; the writer tries again a little later.
                Console.Error.WriteLine($"backend: {batch.Length} statistics posts wait in the log of {databasePath}: {e.Message}; trying again in {retryDelay.TotalSeconds:0.##} s");
                lock (gate) lastFailure = e;
                Thread.Sleep(retryDelay);
                continue;
            }
            lock (gate)
            {
                pending.RemoveRange(0, batch.Length);
                applied += batch.Length;
                progressAt = Environment.TickCount64;
                lastFailure = null;
                for (int i = retired.Count - 1; i >= 0; i--)
                    if (retired[i].LastPost <= applied)
                    {
                        Delete(retired[i]);
                        retired.RemoveAt(i);
                    }
                Monitor.PulseAll(gate);
            }
        }
    }

    static void Delete(Segment segment)
    {
        Discard(segment.Path, segment.Handle);
        segment.Handle.Dispose();
    }

    /// <summary>
    /// Empties an applied segment, then deletes it, both while it is still locked so no other store reads it as
    /// one left behind in between. Emptied first: applied again later, over newer posts, it would bring back
    /// the older of the values that keep the last one posted.
    /// </summary>
    static void Discard(string path, SafeFileHandle handle)
    {
        try
        {
            RandomAccess.SetLength(handle, 0);
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"backend: could not remove the applied statistics posts in {path}: {e.Message}");
        }
    }

    /// <summary>Returns once every post made before the call is in the tables; refused as busy when the writer cannot get them there in time.</summary>
    public void WaitApplied()
    {
        lock (gate)
        {
            long wanted = appended;
            var deadline = DateTime.UtcNow + readWait;
            while (applied < wanted)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero)
                    throw new StoreBusyException($"statistics posts are not in the tables yet: {lastFailure?.Message ?? "the writer is behind"}", readWait);
                Monitor.Wait(gate, left);
            }
        }
    }

    /// <summary>Takes no more posts, waits for the writer to apply those it has, and deletes the log; a log it could not apply stays for the next start.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (closed) return;
            closed = true;
            Monitor.PulseAll(gate);
        }
        bool done;
        try
        {
            WaitApplied();
            done = true;
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"backend: {e.Message}; they stay in the log for the next start");
            done = false;
        }
        lock (gate)
        {
            abandoned = !done;
            foreach (var segment in current == null ? retired : retired.Append(current))
                if (done) Delete(segment);
                else segment.Handle.Dispose();
            retired.Clear();
            current = null;
        }
    }

    // ---- logs left behind ----

    /// <summary>
    /// Applies the posts of every log beside the database that no live store holds, oldest log first, and
    /// deletes each segment once applied. A segment that cannot be applied stays for the next start; one with
    /// unreadable bytes inside is applied up to them and kept aside.
    /// </summary>
    public static void ApplyLeftBehind(string databasePath, Action<IReadOnlyList<StatisticsPost>> apply)
    {
        string? folder = System.IO.Path.GetDirectoryName(databasePath);
        string prefix = Prefix(databasePath);
        if (!Directory.Exists(folder)) return;
        var logs = new Dictionary<string, List<(int Number, string Path)>>();
        foreach (string path in Directory.EnumerateFiles(folder, prefix + "*"))
        {
            string[] parts = System.IO.Path.GetFileName(path)[prefix.Length..].Split('.');
            if (parts.Length == 3 && parts[2] == "new") DeleteUnheld(path);
            else if (parts.Length == 2 && int.TryParse(parts[1], out int number))
            {
                if (!logs.TryGetValue(parts[0], out var segments)) logs[parts[0]] = segments = new();
                segments.Add((number, path));
            }
        }
        foreach (var segments in logs.Values.OrderBy(s => s.Min(x => File.GetLastWriteTimeUtc(x.Path))))
            foreach (var (_, path) in segments.OrderBy(s => s.Number))
                if (!ApplySegment(path, apply)) break;
    }

    // A segment being made has nothing answered in it yet: one left behind goes.
    static void DeleteUnheld(string path)
    {
        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            File.Delete(path);
        }
        catch (IOException) { }
    }

    // False when the log's later segments must wait: this one is held by a live store or could not be applied.
    static bool ApplySegment(string path, Action<IReadOnlyList<StatisticsPost>> apply)
    {
        SafeFileHandle handle;
        try { handle = File.OpenHandle(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None); }
        catch (IOException) { return false; }
        using (handle)
        {
            var bytes = new byte[RandomAccess.GetLength(handle)];
            int read = 0;
            while (read < bytes.Length)
            {
                int n = RandomAccess.Read(handle, bytes.AsSpan(read), read);
                if (n == 0) break;
                read += n;
            }
            var (posts, damage) = Decode(bytes.AsSpan(0, read));
            try
            {
                foreach (var batch in posts.Chunk(MaxBatch)) apply(batch);
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"backend: the statistics posts left in {path} could not be applied ({e.Message}); they stay for the next start");
                return false;
            }
            if (damage == null)
            {
                Discard(path, handle);
                return true;
            }
            string aside = $"{path}.damaged-{DateTime.UtcNow:yyyyMMddHHmmss}";
            try
            {
                File.Move(path, aside);
                Console.Error.WriteLine($"backend: {path}: {damage}; the {posts.Count} posts before it are applied, the file kept as {aside}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"backend: {path}: {damage}; the {posts.Count} posts before it are applied, but the file could not be kept aside ({e.Message})");
            }
            return true;
        }
    }

    // ---- records: [payload length][CRC-32 of the payload][payload], little-endian ----

    const int HeaderBytes = 8;

    static readonly UTF8Encoding StrictUtf8 = new(false, true);

    internal static byte[] Encode(StatisticsPost post)
    {
        using var payload = new MemoryStream();
        using (var writer = new BinaryWriter(payload, StrictUtf8, leaveOpen: true))
        {
            writer.Write(post.AccountId);
            writer.Write(post.Now);
            writer.Write(post.Writes.Count);
            foreach (var w in post.Writes)
            {
                writer.Write(w.Name);
                // Once the board version the post was meant for; the store now takes the board's version as it
                // applies the post, and the place stays so logs written before still read.
                writer.Write(0);
                writer.Write(w.Value);
                writer.Write(w.KeepMaximum);
            }
        }
        var record = new byte[HeaderBytes + payload.Length];
        var body = record.AsSpan(HeaderBytes);
        payload.GetBuffer().AsSpan(0, (int)payload.Length).CopyTo(body);
        BinaryPrimitives.WriteInt32LittleEndian(record, body.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(record.AsSpan(4), Crc32.HashToUInt32(body));
        return record;
    }

    /// <summary>
    /// The whole posts at the start of a segment, and what stopped the reading where it did not reach the end.
    /// A post cut off at the very end is one whose write never returned, so it was never answered: no damage.
    /// </summary>
    internal static (List<StatisticsPost> Posts, string? Damage) Decode(ReadOnlySpan<byte> bytes)
    {
        var posts = new List<StatisticsPost>();
        int at = 0;
        while (at < bytes.Length)
        {
            if (bytes.Length - at < HeaderBytes) return (posts, null);
            int length = BinaryPrimitives.ReadInt32LittleEndian(bytes[at..]);
            uint crc = BinaryPrimitives.ReadUInt32LittleEndian(bytes[(at + 4)..]);
            if (length <= 0) return (posts, $"a post at byte {at} has a bad length");
            if (length > bytes.Length - at - HeaderBytes) return (posts, null);
            var body = bytes.Slice(at + HeaderBytes, length);
            if (Crc32.HashToUInt32(body) != crc) return (posts, $"the post at byte {at} does not match its checksum");
            try { posts.Add(ReadPost(body.ToArray())); }
            catch (Exception e) when (e is EndOfStreamException or IOException or DecoderFallbackException)
            {
                return (posts, $"the post at byte {at} cannot be read: {e.Message}");
            }
            at += HeaderBytes + length;
        }
        return (posts, null);
    }

    static StatisticsPost ReadPost(byte[] body)
    {
        using var reader = new BinaryReader(new MemoryStream(body), StrictUtf8);
        string account = reader.ReadString();
        long now = reader.ReadInt64();
        int count = reader.ReadInt32();
        if (count < 0 || count > body.Length) throw new IOException($"{count} statistics");
        var writes = new StatisticWrite[count];
        for (int i = 0; i < count; i++)
        {
            string name = reader.ReadString();
            reader.ReadInt32();
            writes[i] = new StatisticWrite(name, reader.ReadInt32(), reader.ReadBoolean());
        }
        return new StatisticsPost(account, writes, now);
    }
}
