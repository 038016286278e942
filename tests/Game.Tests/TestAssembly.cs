// Each test here boots a whole game, with its physics world, scenes and worker threads. The game runs one at a
// time in a process, so its tests do too: side by side they met each other's timing under a busy machine.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
