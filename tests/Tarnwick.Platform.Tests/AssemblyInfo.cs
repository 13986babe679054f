// The platform keeps one current host per process; tests must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
