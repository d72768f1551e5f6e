// The engine is one static world; test classes take turns with it.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
