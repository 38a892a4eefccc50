// Every test class runs beside the others: each test has a runtime of its own, and nothing of a run is process-wide.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
