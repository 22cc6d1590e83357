// Scenes publish static instances and the log is process-wide, so scene tests never run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
