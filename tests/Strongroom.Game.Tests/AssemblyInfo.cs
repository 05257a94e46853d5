// Game scripts keep their state in statics (instances, the current mission), so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
