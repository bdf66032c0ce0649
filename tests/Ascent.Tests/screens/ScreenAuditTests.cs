using System.Text;
using Ascent.Platform.Files;
using Ascent.Screens;

namespace Ascent.Tests.Screens;

// Every screen of the catalogue at five screen sizes and in every language shipped, against the list of
// findings known today: a new finding fails, and so does a listed one that no longer occurs, so the list only
// shrinks and stays true.
[Trait("Category", "ScreenAudit")]
public class ScreenAuditTests
{
    // A tall phone, the reference phone, a small phone, a tablet and a landscape window: every size class.
    public static readonly string[] Sizes = { "1080x2340", "1080x1920", "720x1280", "1536x2048", "1920x1080" };

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (string language in Languages())
            foreach (string size in Sizes)
                cases.Add(language, size);
        return cases;
    }

    static IEnumerable<string> Languages() =>
        Directory.GetFiles(Path.Combine(GameResources.Root, "Lang"), "*.json").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal);

    static readonly string KnownFile = Path.Combine(AppContext.BaseDirectory, "screens", "known-findings.txt");

    /// <summary>The known findings of one language at one size, as their lines.</summary>
    static HashSet<string> Known(string language, string size)
    {
        var known = new HashSet<string>(StringComparer.Ordinal);
        foreach (string raw in File.ReadAllLines(KnownFile))
        {
            string line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            if (line.StartsWith(language + " | " + size + " | ", StringComparison.Ordinal)) known.Add(line);
        }
        return known;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_screen_shows_only_the_findings_known_today(string language, string size)
    {
        var wh = size.Split('x');
        var found = new Dictionary<string, string>(StringComparer.Ordinal);
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var journey in ScreenCatalogue.Journeys)
        {
            using var stage = new Stage(language, int.Parse(wh[0]), int.Parse(wh[1]));
            foreach (string screen in journey.Walk(stage))
            {
                Assert.True(names.Add(screen), $"two screens are named {screen}");
                foreach (var f in ScreenAudit.Check())
                    found.TryAdd($"{language} | {size} | {screen} | {f.Element} | {f.Kind}", f.Detail);
            }
        }

        // Today's findings, in the known list's form, beside the test assembly: a mend can be checked against it.
        string written = Path.Combine(AppContext.BaseDirectory, "screens", $"found-{language}-{size}.txt");
        File.WriteAllLines(written, found.Keys.Order(StringComparer.Ordinal));
        var known = Known(language, size);
        var fresh = found.Keys.Where(k => !known.Contains(k)).Order(StringComparer.Ordinal).ToList();
        var gone = known.Where(k => !found.ContainsKey(k)).Order(StringComparer.Ordinal).ToList();
        if (fresh.Count == 0 && gone.Count == 0) return;
        var report = new StringBuilder($"today's findings are in {written}\n");
        if (fresh.Count > 0)
        {
            report.AppendLine($"{fresh.Count} new finding(s) (mend the screen; the detail follows each line):");
            foreach (string k in fresh) report.AppendLine(k).AppendLine("    " + found[k]);
        }
        if (gone.Count > 0)
        {
            report.AppendLine($"{gone.Count} known finding(s) no longer occur (remove these lines from screens/known-findings.txt):");
            foreach (string k in gone) report.AppendLine(k);
        }
        Assert.Fail(report.ToString());
    }
}
