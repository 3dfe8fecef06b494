// The game keeps class-wide state (flags, settings, the progress store, the ad manager); its tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
