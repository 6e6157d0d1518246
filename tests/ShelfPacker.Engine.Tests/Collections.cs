// One world runs at a time in a process, through statics: every test class runs in the one collection of this
// assembly, one after another. A class that builds no world (or only starts other processes) names a collection of
// its own, which runs beside it.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
