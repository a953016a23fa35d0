// One game window at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
