// Program runs in-process and makes its runtime the process-wide current one.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
