// Engine state is process-wide; every test assembly that references this helper runs its tests one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
