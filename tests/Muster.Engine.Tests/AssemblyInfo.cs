// Each test's host holds its own platform, store, sound and log capture, so test classes run side by side;
// the few that need the whole process are in WholeProcessCollection.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
