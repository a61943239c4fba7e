// Each test's host holds its own run of the game (flags, channels, tuning) and its own platform, store and log
// capture, so test classes run side by side; the few that need the whole process (its log file) are in
// GameProcessCollection, and the loopback-server tests, with their real-time budget, in LoopbackNetworkCollection.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
