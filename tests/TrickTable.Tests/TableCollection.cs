namespace TrickTable.Tests;

// The table state lives in static fields, so tests that touch it must not run beside each other.
[CollectionDefinition("Table", DisableParallelization = true)]
public sealed class TableCollection { }
