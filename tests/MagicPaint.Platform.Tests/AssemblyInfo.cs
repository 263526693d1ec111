// The host, its clock, the input state and the log sinks are process-wide: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
