[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: Vell.Testing.FailOnUndeclaredErrorLines]
