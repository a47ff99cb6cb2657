// The game keeps engine-wide state in statics (one game per process, as on a device), so tests play one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
