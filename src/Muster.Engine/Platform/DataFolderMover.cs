namespace Muster.Engine.Platform;

/// <summary>
/// Moves the data folder once from where earlier versions kept it. A file is never lost: a rename when the two
/// places share a volume, else a whole copy under a temporary name that becomes the new folder only once every
/// file is in it, and only then is the earlier folder removed.
/// </summary>
public static class DataFolderMover
{
    public const string PARTIAL_SUFFIX = ".moving";

    /// <summary>The folder this system keeps the data in, after moving an earlier one across.</summary>
    public static DataFolderMove MoveToCurrentPlace() =>
        Move(UserDataFolder.EarlierPlace(DesktopSystems.Current, UserFolders.OfThisUser()), UserDataFolder.Resolve());

    public static DataFolderMove Move(string? earlier, string folder)
    {
        if (earlier == null || !Directory.Exists(earlier))
        {
            return new DataFolderMove(DataFolderMoveOutcome.NothingToMove, earlier, folder);
        }

        if (Directory.Exists(folder) || File.Exists(folder))
        {
            return new DataFolderMove(DataFolderMoveOutcome.BothExist, earlier, folder);
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(folder))!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderMove(DataFolderMoveOutcome.Failed, earlier, earlier, e.Message);
        }

        try
        {
            Directory.Move(earlier, folder);
            return new DataFolderMove(DataFolderMoveOutcome.Moved, earlier, folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another volume (or a refused rename): copy instead.
        }

        return CopyAcross(earlier, folder);
    }

    private static DataFolderMove CopyAcross(string earlier, string folder)
    {
        var partial = folder + PARTIAL_SUFFIX;
        try
        {
            if (Directory.Exists(partial))
            {
                // What an interrupted copy left; the earlier folder is still whole.
                Directory.Delete(partial, recursive: true);
            }

            CopyTree(earlier, partial);
            Directory.Move(partial, folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(partial);
            return new DataFolderMove(DataFolderMoveOutcome.Failed, earlier, earlier, e.Message);
        }

        // Every file is in the new folder; a leftover earlier folder only costs space.
        TryDelete(earlier);
        return new DataFolderMove(DataFolderMoveOutcome.Moved, earlier, folder);
    }

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from))
        {
            var target = Path.Combine(to, Path.GetFileName(file));
            File.Copy(file, target);
            if (new FileInfo(target).Length != new FileInfo(file).Length)
            {
                throw new IOException($"'{target}' did not copy whole");
            }
        }

        foreach (var folder in Directory.EnumerateDirectories(from))
        {
            CopyTree(folder, Path.Combine(to, Path.GetFileName(folder)));
        }
    }

    private static void TryDelete(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind; nothing is lost by it.
        }
    }
}
