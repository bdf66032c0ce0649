/*
 * Pins down the JSON form of saved records: which members are written and how, how reading treats
 * missing, null and unknown members, and how malformed text is reported. The nested record types
 * are the test data; their field initialisers double as the expected defaults, so changing one
 * changes what several tests expect. Most tests pass text through GameJson.Serialize and
 * Deserialize, and the last ones write real files in a temporary folder that is deleted
 * afterwards.
 */
using System.Numerics;
using Ascent.Platform.Serialization;

namespace Ascent.Platform.Tests.Serialization;

public class GameJsonTests
{
    /// <summary>
    /// The field names are deliberately out of alphabetical order, so sorted output would differ
    /// from declaration order. The property sits between two fields to show that it is left out.
    /// </summary>
    public class BaseRecord
    {
        public int zeta = 1;
        public int BaseProperty { get; set; } = 2;
        public int alpha = 3;
    }

    public class Ordered : BaseRecord
    {
        public int mid = 4;
        public int Property { get; set; } = 5;
        public int aa = 6;
    }

    /// <summary>
    /// The defaults are non-zero so that a record built by its constructor can be told from a blank
    /// one.
    /// </summary>
    public class Inner
    {
        public int a = 1;
        public string s = "in";
        public List<int> l = new() { 1, 2 };
    }

    public enum Mood { Calm, Angry }

    /// <summary>
    /// Holds one field for each kind of member the format must handle. Those from when to square,
    /// and the property Computed, are never written; the null ones show what stands in for a null.
    /// </summary>
    public class Sample
    {
        public int count = 5;
        /// <summary>
        /// 2 to the power 40 is 1099511627776, too large for an int.
        /// </summary>
        public long big = 1L << 40;
        public float ratio = 0.1f;
        public bool flag = true;
        public Mood mood = Mood.Angry;
        public string text = "hello";
        public string nullText = null;
        public int[] six = new int[6];
        public List<string> names = new() { "a", "b" };
        public List<string> namesWithNull = new() { "a", null };
        public int[] nullArray = null;
        public List<int> nullList = null;
        /// <summary>
        /// Sets a to 9 where Inner itself starts at 1, so a test can tell whether this object was
        /// kept or a new one was built.
        /// </summary>
        public Inner inner = new() { a = 9 };
        public Inner nullInner = null;
        public List<Inner> inners = new() { new Inner() };
        public Vector2 pos = new(1.5f, -2f);
        public Vector3 pos3 = new(1, 2, 3);
        public List<Vector2> tiles = new() { new(-16, 3) };
        public DateTime when = new(2020, 1, 1);
        public DateTime? maybeWhen = new DateTime(2020, 1, 1);
        public List<DateTime> dates = new() { new(2020, 1, 1) };
        public List<List<int>> grid = new() { new() { 1 } };
        public int[][] jagged = { new[] { 1 } };
        public List<int[]> rows = new() { new[] { 1 } };
        public int[,] square = new int[1, 1];
        public int Computed => count * 2;
    }

    [Fact]
    public void Fields_are_written_by_name_in_declaration_order_base_class_first_compact_without_properties()
    {
        // The order is zeta, alpha from the base class, then mid, aa. The values 2 and 5 belong to
        // the properties and must not appear.
        Assert.Equal("""{"zeta":1,"alpha":3,"mid":4,"aa":6}""", GameJson.Serialize(new Ordered()));
    }

    [Theory]
    [InlineData("count", "5")]
    [InlineData("big", "1099511627776")]
    [InlineData("ratio", "0.1")]
    [InlineData("flag", "true")]
    [InlineData("mood", "1")]
    [InlineData("text", "\"hello\"")]
    [InlineData("nullText", "\"\"")]
    [InlineData("six", "[0,0,0,0,0,0]")]
    [InlineData("namesWithNull", "[\"a\",\"\"]")]
    [InlineData("nullArray", "[]")]
    [InlineData("nullList", "[]")]
    [InlineData("inner", """{"a":9,"s":"in","l":[1,2]}""")]
    [InlineData("nullInner", """{"a":1,"s":"in","l":[1,2]}""")]
    [InlineData("inners", """[{"a":1,"s":"in","l":[1,2]}]""")]
    [InlineData("pos", """{"x":1.5,"y":-2}""")]
    [InlineData("pos3", """{"x":1,"y":2,"z":3}""")]
    [InlineData("tiles", """[{"x":-16,"y":3}]""")]
    public void Each_kind_of_member_is_written_in_its_form(string member, string form)
    {
        // The quotes around the name keep "inner" from matching inside "nullInner". An enum is
        // written as its number, a null text as "", a null collection as [], and a null record as
        // one with its defaults.
        Assert.Contains($"\"{member}\":{form}", GameJson.Serialize(new Sample()));
    }

    [Theory]
    [InlineData("when")]
    [InlineData("maybeWhen")]
    [InlineData("dates")]
    [InlineData("grid")]
    [InlineData("jagged")]
    [InlineData("rows")]
    [InlineData("square")]
    [InlineData("Computed")]
    public void Dates_lists_of_lists_and_properties_are_not_written(string member)
    {
        Assert.DoesNotContain($"\"{member}\"", GameJson.Serialize(new Sample()));
    }

    [Fact]
    public void A_written_record_reads_back_equal_except_null_texts_which_come_back_empty()
    {
        // Uses values that are easy to damage on the way: the smallest long, a third, a negative
        // zero, a tiny exponent, escaped quotes and an empty list.
        var before = new Sample
        {
            count = -3, big = long.MinValue, ratio = 1f / 3, flag = false, mood = Mood.Calm, text = "\"quoted\" \u00e9",
            six = new[] { 1, 2 }, names = new() { "x" }, inner = new Inner { a = 2, s = "t", l = new() },
            inners = new() { new Inner { a = 7 }, new Inner { s = "" } }, pos = new(-7.25f, 1e-7f), pos3 = new(0, -0f, 5),
        };
        var after = GameJson.Deserialize<Sample>(GameJson.Serialize(before));

        // Comparing texts covers every written member at once, and it also notices a lost sign on
        // -0f, which float equality would let pass. Nulls are written as empty, so both texts
        // agree on them too.
        Assert.Equal(GameJson.Serialize(before), GameJson.Serialize(after));
        Assert.Equal(before.ratio, after.ratio);
        Assert.Equal(before.text, after.text);
        Assert.Equal(before.pos, after.pos);
        // The second element never set a, so it comes back with the default 1.
        Assert.Equal(new[] { 7, 1 }, after.inners.Select(i => i.a));
        Assert.Equal("", after.nullText);
        Assert.Equal(new[] { "a", "" }, after.namesWithNull);
    }

    /// <summary>
    /// Pairs each rule with a document and a check. Attributes can hold only constants, not
    /// delegates, so the theory is given the rule's name and looks the rest up here. Names match by
    /// exact case: "Count":7 after "count":2 leaves count at 2.
    /// </summary>
    static readonly Dictionary<string, (string json, Action<Sample> check)> ReadCases = new()
    {
        ["an empty object gives the constructor defaults"] = ("{}", r =>
        {
            Assert.Equal(GameJson.Serialize(new Sample()), GameJson.Serialize(r));
            // The text comparison above cannot see members that are never written, so a date and a
            // nested list are checked by hand.
            Assert.Equal(new DateTime(2020, 1, 1), r.when);
            Assert.Single(r.grid);
        }
        ),
        ["a missing key keeps its default while present ones are overwritten"] = ("""{"count":8}""", r =>
        {
            Assert.Equal(8, r.count);
            Assert.Equal("hello", r.text);
            Assert.Equal(new int[6], r.six);
            // The default inner record survives whole, including the 9 set by Sample's own
            // initialiser.
            Assert.Equal(9, r.inner.a);
        }
        ),
        ["a shorter array replaces the default whole"] = ("""{"six":[4,5,6]}""", r => Assert.Equal(new[] { 4, 5, 6 }, r.six)),
        ["a longer list replaces the default whole"] = ("""{"names":["p","q","r"]}""", r => Assert.Equal(new[] { "p", "q", "r" }, r.names)),
        ["an empty list replaces the default"] = ("""{"names":[]}""", r => Assert.Empty(r.names)),
        ["a nested record starts from its own defaults"] = ("""{"inner":{"s":"new"},"inners":[{"a":4},{}]}""", r =>
        {
            // The nested object is built anew and not merged into the default one: a is 1 from
            // Inner's constructor, not the 9 that Sample gave it.
            Assert.Equal((1, "new"), (r.inner.a, r.inner.s));
            Assert.Equal(new[] { 1, 2 }, r.inner.l);
            Assert.Equal(new[] { 4, 1 }, r.inners.Select(i => i.a));
        }
        ),
        ["unknown keys are ignored"] = ("""{"nope":{"deep":[1,{"x":null}]},"count":2,"Count":7}""", r => Assert.Equal(2, r.count)),
        ["dates and lists of lists in the document are ignored"] = ("""{"when":"2030-05-05T00:00:00","dates":[],"grid":[[5,6]],"jagged":[[2]]}""", r =>
        {
            // The document holds other values for these members, yet the defaults stay, so they
            // are skipped on reading just as on writing.
            Assert.Equal(new DateTime(2020, 1, 1), r.when);
            Assert.Single(r.dates);
            Assert.Equal(1, r.grid[0][0]);
            Assert.Equal(1, r.jagged[0][0]);
        }
        ),
        ["a null for a collection, record, vector or text keeps the default"] = ("""{"six":null,"names":null,"inner":null,"pos":null,"text":null}""", r =>
        {
            // Null means "keep the default" for these kinds only; for a number such as count it is
            // an error, as the malformed cases show.
            Assert.Equal(new int[6], r.six);
            Assert.Equal(new[] { "a", "b" }, r.names);
            Assert.Equal(9, r.inner.a);
            Assert.Equal(new Vector2(1.5f, -2f), r.pos);
            Assert.Equal("hello", r.text);
        }
        ),
        ["vectors read lowercase members and skip others"] = ("""{"pos":{"y":4,"x":3,"w":9},"pos3":{"z":-1},"tiles":[{"x":-6,"y":0}]}""", r =>
        {
            Assert.Equal(new Vector2(3, 4), r.pos);
            // A vector does not start from its field's default: the missing x and y become 0, not
            // the 1 and 2 set in Sample.
            Assert.Equal(new Vector3(0, 0, -1), r.pos3);
            Assert.Equal(new Vector2(-6, 0), Assert.Single(r.tiles));
        }
        ),
        ["named float literals are read"] = ("""{"ratio":"NaN","pos":{"x":"Infinity","y":"-Infinity"}}""", r =>
        {
            Assert.True(float.IsNaN(r.ratio));
            Assert.Equal(new Vector2(float.PositiveInfinity, float.NegativeInfinity), r.pos);
        }
        ),
        ["whitespace and escapes are accepted"] = (" {\n \"text\" : \"a\\u00e9\\n\" , \"big\": -9223372036854775808 }\n", r =>
        {
            Assert.Equal("a\u00e9\n", r.text);
            Assert.Equal(long.MinValue, r.big);
        }
        ),
    };

    /// <summary>
    /// Must be public and static for MemberData to find it, while the table itself can stay
    /// private.
    /// </summary>
    public static TheoryData<string> ReadCaseNames => new(ReadCases.Keys);

    [Theory]
    [MemberData(nameof(ReadCaseNames))]
    public void Reading_starts_from_the_defaults_and_overwrites_only_the_members_present(string rule)
    {
        var (json, check) = ReadCases[rule];
        check(GameJson.Deserialize<Sample>(json));
        // The overload taking a Type must follow the same rules, so each check runs on its result
        // as well.
        check((Sample)GameJson.Deserialize(typeof(Sample), json));
    }

    /// <summary>
    /// The second argument is the path expected in the message. A wrong value names its member or
    /// index, such as $.six[1], while broken syntax at the top level gives just $. Failures inside
    /// a vector stop at the vector, $.pos. A null inside a list is an error, since an element has
    /// no default to keep.
    /// </summary>
    [Theory]
    [InlineData("", "$")]
    [InlineData("   ", "$")]
    [InlineData("\0\0\0\0\0\0\0\0", "$")]
    [InlineData("null", "null")]
    [InlineData("[1,2]", "$")]
    [InlineData("""{"count":3,"six":[1,""", "$.six")]
    [InlineData("""{"count":3""", "$")]
    [InlineData("""{"count":3} x""", "$")]
    [InlineData("""{"count":3}{}""", "$")]
    [InlineData("""{"count":"3"}""", "$.count")]
    [InlineData("""{"count":1.5}""", "$.count")]
    [InlineData("""{"count":3000000000}""", "$.count")]
    [InlineData("""{"count":null}""", "$.count")]
    [InlineData("""{"flag":1}""", "$.flag")]
    [InlineData("""{"text":5}""", "$.text")]
    [InlineData("""{"ratio":"fast"}""", "$.ratio")]
    [InlineData("""{"six":[1,"2"]}""", "$.six[1]")]
    [InlineData("""{"six":{}}""", "$.six")]
    [InlineData("""{"inner":[1]}""", "$.inner")]
    [InlineData("""{"inner":{"a":true}}""", "$.inner.a")]
    [InlineData("""{"inners":[{"l":[1,"x"]}]}""", "$.inners[0].l[1]")]
    [InlineData("""{"pos":{"x":"left"}}""", "$.pos")]
    [InlineData("""{"pos":[1,2]}""", "$.pos")]
    [InlineData("""{"tiles":[null]}""", "$.tiles[0]")]
    [InlineData("""{"count":3,}""", "$")]
    [InlineData("""{"count":3 /* why */}""", "$")]
    [InlineData("""{'count':3}""", "$")]
    public void A_malformed_document_is_a_typed_error_naming_where_it_failed(string json, string where)
    {
        // Assert.Throws accepts only this exact type, so a JsonException that got through
        // unwrapped would fail the test.
        var error = Assert.Throws<GameJsonException>(() => GameJson.Deserialize<Sample>(json));
        Assert.Contains(nameof(Sample), error.Message);
        Assert.Contains(where, error.Message);
        Assert.Throws<GameJsonException>(() => GameJson.Deserialize(typeof(Sample), json));
    }

    public class Floats
    {
        public float v;
        public Vector2 p;
    }

    [Theory]
    [InlineData(0.1f, "0.1")]
    [InlineData(1f / 3, "0.33333334")]
    [InlineData(16777216f, "16777216")]
    [InlineData(1e-7f, "1E-07")]
    [InlineData(-0f, "-0")]
    [InlineData(float.MaxValue, "3.4028235E+38")]
    [InlineData(float.NaN, "\"NaN\"")]
    [InlineData(float.PositiveInfinity, "\"Infinity\"")]
    [InlineData(float.NegativeInfinity, "\"-Infinity\"")]
    public void Floats_are_written_in_their_shortest_form_that_reads_back_bit_for_bit(float value, string form)
    {
        // Puts the value both in a plain float and in a vector, since each must come out in the
        // same form.
        string json = GameJson.Serialize(new Floats { v = value, p = new Vector2(value, 0) });

        // Doubled braces stand for single ones: 0.1 gives {"v":0.1,"p":{"x":0.1,"y":0}}. NaN and
        // the infinities have no JSON number, so they are written as quoted names.
        Assert.Equal($"{{\"v\":{form},\"p\":{{\"x\":{form},\"y\":0}}}}", json);
        var back = GameJson.Deserialize<Floats>(json);
        // Compares bits because float equality treats -0 and 0 as the same.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back.v));
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back.p.X));
    }

    [Fact]
    public void A_list_of_records_at_the_top_level_is_read_whole()
    {
        var list = GameJson.Deserialize<List<Inner>>("""[{"a":2},{"s":"z"}]""");

        // Each element fills its gaps from Inner's defaults: the first lacks s and gets "in", the
        // second lacks a and gets 1.
        Assert.Equal(new[] { (2, "in"), (1, "z") }, list.Select(i => (i.a, i.s)));
    }

    [Fact]
    public void A_written_file_holds_the_serialized_text_and_a_shorter_later_write_keeps_nothing_of_the_earlier_one()
    {
        // The random name keeps runs from meeting each other's files.
        string folder = Path.Combine(Path.GetTempPath(), "ascent-json-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string path = Path.Combine(folder, "record.json");
            // More than 200,000 characters, so the short record written next would leave a long
            // tail behind if the file were overwritten without being cut.
            var big = new Sample { text = "long \"text\" \u00e9 " + new string('x', 200_000), inners = new() { new Inner(), new Inner() } };
            GameJson.WriteFile(path, big);
            Assert.Equal(GameJson.Serialize(big), File.ReadAllText(path));

            GameJson.WriteFile(path, new Ordered());
            Assert.Equal(GameJson.Serialize(new Ordered()), File.ReadAllText(path));
        }
        finally { Directory.Delete(folder, true); }
    }

    [Theory]
    // The same record: the file keeps its bytes and its time, and nothing is flushed to disk.
    [InlineData("same", false)]
    // Another record, a longer or a shorter text of the same kind, or no file yet: written as WriteFile writes.
    [InlineData("changed", true)]
    [InlineData("grown", true)]
    [InlineData("missing", true)]
    public void A_write_if_changed_leaves_a_file_that_already_holds_the_record_alone(string before, bool writes)
    {
        string folder = Path.Combine(Path.GetTempPath(), "ascent-json-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string path = Path.Combine(folder, "record.json");
            var record = new Sample { count = 7 };
            // A time far in the past, so that any rewrite shows as a changed write time without
            // the test having to wait.
            var old = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
            if (before != "missing")
            {
                // A count of 8 gives a text of the same length as 7, which a length check alone
                // would take for unchanged; 70 makes the file on disk one character longer.
                var earlier = before switch { "same" => new Sample { count = 7 }, "changed" => new Sample { count = 8 }, _ => new Sample { count = 70 } };
                GameJson.WriteFile(path, earlier);
                File.SetLastWriteTimeUtc(path, old);
            }

            // The return value tells whether a write took place.
            Assert.Equal(writes, GameJson.WriteFileIfChanged(path, record));

            Assert.Equal(GameJson.Serialize(record), File.ReadAllText(path));
            // The file's own time confirms the returned value; in the missing case the newly made
            // file also has a time other than the old one.
            Assert.Equal(writes, File.GetLastWriteTimeUtc(path) != old);
            // No temporary file may stay behind, whether or not a write took place.
            Assert.False(File.Exists(path + ".tmp"));
        }
        finally { Directory.Delete(folder, true); }
    }
}
