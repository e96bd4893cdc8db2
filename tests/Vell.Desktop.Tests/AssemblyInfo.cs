[assembly: CollectionBehavior(MaxParallelThreads = 8)]
[assembly: Vell.Testing.FailOnUndeclaredErrorLines]
