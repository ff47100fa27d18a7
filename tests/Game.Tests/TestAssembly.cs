using Xunit;

// Hosts and static facades are process-wide, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
