// Game components keep class-wide registered instances and the reward kind, so tests that load game scenes
// must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
