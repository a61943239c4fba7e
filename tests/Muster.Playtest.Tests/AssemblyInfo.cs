// Every run resets the game's process-wide statics: the tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
