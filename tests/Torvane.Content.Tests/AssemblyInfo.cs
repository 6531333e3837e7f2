// The engine's instance ids and the physics library's shape ids come from process-wide counters, and
// the order of physics work follows them: test classes running side by side would hand each other's
// scenes different ids from run to run, and a drive that passes once could fail the next time. One
// test at a time keeps every run identical.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
