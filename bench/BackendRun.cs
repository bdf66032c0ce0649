using System.Diagnostics;

namespace Ascent.Bench;

/// <summary>
/// The statistics post's budget timed with the requests interleaved: /health, the bare post and the statistics
/// post one after another, round after round, on one server, so all three share whatever else the machine is
/// doing (BenchmarkDotNet times each alone, minutes apart). Prints each one's median and its ratio to /health
/// and exits 1 when the post's is over 2.
///
///     dotnet run -c Release --project bench -- backend [--rounds 20000]
/// </summary>
public static class BackendRun
{
    const double Budget = 2.0;

    public static int Run(string[] args)
    {
        int rounds = 20_000;
        for (int i = 0; i + 1 < args.Length; i++)
            if (args[i] == "--rounds" && int.TryParse(args[i + 1], out int r) && r > 0) rounds = r;
        var bench = new BackendBenchmark();
        bench.Setup();
        try
        {
            var calls = new (string Name, Func<int> Call)[]
            {
                ("/health", bench.BareEndpoint), ("bare post", bench.BarePost), ("statistics post", bench.StatisticsPost),
            };
            var times = calls.Select(_ => new double[rounds]).ToArray();
            // Past the tiered compiler's second pass before anything counts.
            for (int i = 0; i < 2000; i++) foreach (var (_, call) in calls) call();
            for (int round = 0; round < rounds; round++)
                for (int c = 0; c < calls.Length; c++)
                {
                    long start = Stopwatch.GetTimestamp();
                    if (calls[c].Call() != 200) throw new InvalidOperationException($"{calls[c].Name} failed");
                    times[c][round] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
                }
            var medians = times.Select(Median).ToArray();
            for (int c = 0; c < calls.Length; c++)
                Console.WriteLine($"{calls[c].Name,-16} median {medians[c],7:F1} µs  {medians[c] / medians[0]:F2} × /health");
            double ratio = medians[2] / medians[0];
            Console.WriteLine(ratio <= Budget ? $"budget met ({ratio:F2} ≤ {Budget})" : $"budget NOT met ({ratio:F2} > {Budget})");
            return ratio <= Budget ? 0 : 1;
        }
        finally { bench.Cleanup(); }
    }

    static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
