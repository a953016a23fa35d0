// The managers are process-wide singletons (the first one made wins), so game scenes run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
