// The engine keeps static state (clock, log, time zone in date tests), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
