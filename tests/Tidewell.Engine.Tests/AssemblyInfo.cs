// The engine keeps one current host and process-wide statics; tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
