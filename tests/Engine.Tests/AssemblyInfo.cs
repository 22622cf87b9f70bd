// Each test class is a collection of its own, and collections run in parallel: every test
// builds its own loop. Classes that change state of the whole process run in ProcessWideState.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
