// The game keeps documented statics (singleton instances, the hub's modules, the progress record,
// pools); test classes that share them must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
