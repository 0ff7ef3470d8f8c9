using Xunit;

// The engine keeps its clock, scene list and services in process-wide state (as the game expects),
// so test classes run one after another rather than side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
