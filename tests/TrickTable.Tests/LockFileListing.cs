namespace TrickTable.Tests;

/// <summary>A data folder's entries as a player sees its files: the lock files beside them (see FileLock) left out.</summary>
internal static class LockFileListing
{
    public static string[] WithoutLocks(this string[] entries) =>
        entries.Where(entry => !entry.EndsWith(".lock", StringComparison.Ordinal)).ToArray();
}
