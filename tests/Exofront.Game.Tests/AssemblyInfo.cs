// Game components keep static state by design, so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
