// The scene host, its clock and the screen are process-wide: tests that run a host must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
