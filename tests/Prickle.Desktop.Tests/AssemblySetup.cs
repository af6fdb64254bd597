// One window and one program at a time: a click must land in the window the test opened.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
