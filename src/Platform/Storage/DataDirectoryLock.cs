namespace SixthStreet.Platform.Storage;

/// <summary>
/// One copy of the game at a time writes a data directory: two would each save their own whole file over
/// the other's. The lock is the operating system's on an open file, so a killed copy never leaves it held.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "sixth-street.lock";

    /// <summary>What the kernel answers when another process holds the lock (EWOULDBLOCK).</summary>
    const int HeldElsewhere = 11;

    readonly FileStream? held;

    DataDirectoryLock(FileStream? held, bool heldByAnotherCopy)
    {
        this.held = held;
        HeldByAnotherCopy = heldByAnotherCopy;
    }

    /// <summary>
    /// True when another copy of the game has the directory. A directory that cannot hold the lock file is
    /// nobody's: the settings store finds out and says what is wrong with it.
    /// </summary>
    public bool HeldByAnotherCopy { get; }

    public static DataDirectoryLock Take(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
            // Opened for reading only, so a directory on a read-only disk is never mistaken for one in use.
            var file = new FileStream(Path.Combine(directory, FileName), FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
            return new DataDirectoryLock(file, heldByAnotherCopy: false);
        }
        catch (IOException e) when (e.HResult == HeldElsewhere)
        {
            return new DataDirectoryLock(null, heldByAnotherCopy: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataDirectoryLock(null, heldByAnotherCopy: false);
        }
    }

    public void Dispose() => held?.Dispose();
}
