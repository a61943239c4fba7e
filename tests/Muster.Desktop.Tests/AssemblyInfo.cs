// Window tests run in lanes (one X display each, see Harness/WindowLanes.cs), side by side.
[assembly: CollectionBehavior(MaxParallelThreads = 4)]
