using Muster.Engine.Diagnostics;
using Muster.Engine.Storage;

namespace Muster.Engine.Platform;

/// <summary>
/// One running program per data folder: a lock file held open, unshared, for the whole run (an advisory file lock
/// on Linux and macOS, a sharing lock on Windows; either ends with the process, even a killed one). Two programs on
/// one folder would overwrite each other's saves and send the same analytics twice.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FILE_NAME = "muster.lock";

    private readonly FileStream? _stream;

    private InstanceLock(FileStream? stream, string path, bool heldElsewhere)
    {
        _stream = stream;
        FilePath = path;
        HeldElsewhere = heldElsewhere;
    }

    public string FilePath { get; }

    /// <summary>Another running program holds the folder: this one must not use it.</summary>
    public bool HeldElsewhere { get; }

    /// <summary>
    /// Takes the folder's lock. When no lock can be made at all (a folder that cannot be written, a lock path that is
    /// no file) the run goes on unlocked with a warning: it could not save there either way.
    /// </summary>
    public static InstanceLock Acquire(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FILE_NAME);
        var kind = PathKinds.Of(path);
        if (kind is not (PathKind.Missing or PathKind.RegularFile))
        {
            Log.Warning($"The lock file '{path}' is {PathKinds.Describe(kind)}; this run goes on without a lock on its data folder.");
            return new InstanceLock(null, path, false);
        }

        try
        {
            Directory.CreateDirectory(dataFolder);
            // Never written: the lock is the open file itself (which even a read of it would have to share).
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new InstanceLock(stream, path, false);
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Warning($"The lock file '{path}' cannot be made ({e.Message}); this run goes on without a lock on its data folder.");
            return new InstanceLock(null, path, false);
        }
        catch (IOException) when (kind == PathKind.RegularFile)
        {
            // The file is there and another program has it open.
            return new InstanceLock(null, path, true);
        }
        catch (IOException e)
        {
            Log.Warning($"The lock file '{path}' cannot be made ({e.Message}); this run goes on without a lock on its data folder.");
            return new InstanceLock(null, path, false);
        }
    }

    public void Dispose() => _stream?.Dispose();
}
