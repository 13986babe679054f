// The platform keeps one current host per process and singletons are per type; tests must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
