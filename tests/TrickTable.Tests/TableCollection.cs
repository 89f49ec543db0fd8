namespace TrickTable.Tests;

// The table state lives in static fields that many robot and table tests read or set, so no two tests run
// at once anywhere in this assembly; the collection below stays as the marker for table tests.
[CollectionDefinition("Table", DisableParallelization = true)]
public sealed class TableCollection { }
