[assembly: CollectionBehavior(MaxParallelThreads = 4)]
[assembly: Vell.Testing.FailOnUndeclaredErrorLines]
