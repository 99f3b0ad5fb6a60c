// The game's statics (manager instances, class counters) are process-wide, and tests reset them all
// with GameStatics.ResetAll; tests that ran side by side would reset each other's managers.
[assembly: Xunit.v3.Parallelization(Mode = Xunit.Sdk.ParallelMode.None)]
