// The log and the platform and store access points are process-wide, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
