using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Ascent.Platform.Files;

namespace Ascent.Platform.Serialization;

/// <summary>The one JSON form of every record: public fields by name in declaration order, compact.</summary>
public static class GameJson
{
    // Built once: the resolver caches every record's contract, so a save pays no reflection. Writing has
    // its own set, which adds the fast whole-number list writers; both write the same text.
    static readonly JsonSerializerOptions Options = CreateOptions(forWriting: false, new Contracts());
    static readonly JsonSerializerOptions WriteOptions = CreateOptions(forWriting: true, new Contracts());

    /// <summary>The serializer's settings over contracts from this resolver, each shaped by RecordContract.</summary>
    internal static JsonSerializerOptions CreateOptions(bool forWriting, IJsonTypeInfoResolver contracts)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            // A float that went NaN or infinite must not make a save fail.
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = contracts.WithAddedModifier(RecordContract.Apply),
        };
        options.Converters.Add(new TextConverter());
        options.Converters.Add(new Vector2Converter());
        options.Converters.Add(new Vector3Converter());
        options.Converters.Add(new SpriteConverter());
        if (forWriting)
        {
            options.Converters.Add(new IntListConverter());
            options.Converters.Add(new IntArrayConverter());
        }
        options.MakeReadOnly();
        return options;
    }

    /// <summary>
    /// Adds contracts made at compile time for some records; the rest keep theirs made by reflection. Either way
    /// a record is shaped the same (RecordContract) and stored the same. To be called before the first read or
    /// write of those records (a module initializer does it); a contract already built is kept. The resolver is
    /// made at the first read or write that asks it (a context's own set-up is not small), not here.
    /// </summary>
    public static void AddContracts(Func<IJsonTypeInfoResolver> contracts)
    {
        ArgumentNullException.ThrowIfNull(contracts);
        lock (Contracts.Compiled) Contracts.Compiled.Add(new Lazy<IJsonTypeInfoResolver>(contracts));
    }

    sealed class Contracts : IJsonTypeInfoResolver
    {
        // Apart from GameJson's own state, so adding to it builds no serializer settings yet.
        internal static readonly List<Lazy<IJsonTypeInfoResolver>> Compiled = new();

        readonly DefaultJsonTypeInfoResolver reflection = new();

        public JsonTypeInfo GetTypeInfo(Type type, JsonSerializerOptions options)
        {
            Lazy<IJsonTypeInfoResolver>[] first;
            lock (Compiled) first = Compiled.ToArray();
            foreach (var contracts in first)
                if (contracts.Value.GetTypeInfo(type, options) is { } info) return info;
            return reflection.GetTypeInfo(type, options);
        }
    }

    static class Contract<T>
    {
        public static readonly JsonTypeInfo<T> Info = (JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T));
    }

    /// <summary>
    /// Builds the contracts of these records and runs the serializer over a blank one each way, so the first
    /// real read or write pays neither; the records side by side. Safe on any thread; start-up runs it while
    /// the window opens.
    /// </summary>
    public static void Prepare(params Type[] types) =>
        Parallel.ForEach(types, type =>
        {
            string blank = JsonSerializer.Serialize(Activator.CreateInstance(type), WriteOptions.GetTypeInfo(type));
            JsonSerializer.Deserialize(blank, Options.GetTypeInfo(type));
        });

    public static string Serialize(object value)
    {
        ArgumentNullException.ThrowIfNull(value);
        try
        {
            return JsonSerializer.Serialize(value, WriteOptions.GetTypeInfo(value.GetType()));
        }
        catch (JsonException e)
        {
            throw new GameJsonException($"cannot write {value.GetType().Name}: {e.Message}", e);
        }
    }

    // A save runs to hundreds of kilobytes: its text is built in a buffer kept from one write to the next,
    // so saving neither grows a fresh buffer nor leaves a large array behind for the collector.
    [ThreadStatic] static ArrayBufferWriter<byte>? fileBuffer;
    [ThreadStatic] static Utf8JsonWriter? fileWriter;

    /// <summary>Writes the same text as Serialize, as UTF-8, to path through the atomic write (AtomicFile).</summary>
    public static void WriteFile(string path, object value)
    {
        ArgumentNullException.ThrowIfNull(path);
        AtomicFile.WriteAllBytes(path, Encode(value));
    }

    /// <summary>
    /// As WriteFile, but a file that already holds exactly this text is left alone (no write, no flush to disk).
    /// Returns whether it wrote. A file that cannot be read to compare is written as by WriteFile.
    /// </summary>
    public static bool WriteFileIfChanged(string path, object value)
    {
        ArgumentNullException.ThrowIfNull(path);
        var text = Encode(value);
        try
        {
            var info = new FileInfo(path);
            if (info.Exists && info.Length == text.Length && text.SequenceEqual(File.ReadAllBytes(path))) return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        AtomicFile.WriteAllBytes(path, text);
        return true;
    }

    /// <summary>The record's text as UTF-8, in the buffer kept for file writes (valid until the next write on this thread).</summary>
    static ReadOnlySpan<byte> Encode(object value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var buffer = fileBuffer ??= new ArrayBufferWriter<byte>(64 * 1024);
        // The serializer's own writer settings: compact, default escaping, no validation pass of its own output.
        var writer = fileWriter ??= new Utf8JsonWriter(buffer, new JsonWriterOptions { SkipValidation = true });
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        try
        {
            JsonSerializer.Serialize(writer, value, WriteOptions.GetTypeInfo(value.GetType()));
            writer.Flush();
        }
        catch (JsonException e)
        {
            throw new GameJsonException($"cannot write {value.GetType().Name}: {e.Message}", e);
        }
        return buffer.WrittenSpan;
    }

    /// <summary>Starts from new T() and overwrites the members present. Throws GameJsonException on a malformed document.</summary>
    public static T Deserialize<T>(string json) where T : class, new()
    {
        ArgumentNullException.ThrowIfNull(json);
        T? result;
        try
        {
            result = JsonSerializer.Deserialize(json, Contract<T>.Info);
        }
        catch (JsonException e)
        {
            throw Malformed(typeof(T), e);
        }
        return result ?? throw NullDocument(typeof(T));
    }

    /// <summary>As Deserialize&lt;T&gt;, for a type known only at run time.</summary>
    public static object Deserialize(Type type, string json)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(json);
        object? result;
        try
        {
            result = JsonSerializer.Deserialize(json, Options.GetTypeInfo(type));
        }
        catch (JsonException e)
        {
            throw Malformed(type, e);
        }
        return result ?? throw NullDocument(type);
    }

    static GameJsonException Malformed(Type type, JsonException e) =>
        new($"not a valid {type.Name} document at {e.Path ?? "$"}: {e.Message}", e);

    static GameJsonException NullDocument(Type type) =>
        new($"not a valid {type.Name} document: it is null, not an object");
}

/// <summary>A document that is not valid JSON, or whose values do not fit the record.</summary>
public sealed class GameJsonException : Exception
{
    public GameJsonException(string message, Exception? inner = null) : base(message, inner) { }
}
