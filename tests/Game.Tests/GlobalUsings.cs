global using Quelmar.Engine;
global using Xunit;

// Static hubs and singleton instances are process-wide: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
