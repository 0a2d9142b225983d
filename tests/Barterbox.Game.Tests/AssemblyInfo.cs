// Controllers keep static Instance fields, as the game's scenes expect; tests that boot the
// game must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
