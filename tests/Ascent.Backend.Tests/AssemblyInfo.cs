// The client tests share the engine's static main-thread queue, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
