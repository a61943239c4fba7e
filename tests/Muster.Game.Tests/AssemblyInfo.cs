// The game keeps process-wide statics (session flags, channels, access points), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
