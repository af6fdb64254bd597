// The engine has process-wide hooks (the running world, the error sink) that tests set,
// so its tests run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
