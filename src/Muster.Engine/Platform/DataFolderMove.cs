using Muster.Engine.Diagnostics;

namespace Muster.Engine.Platform;

/// <summary>
/// What became of the data folder at the place earlier versions used, and the folder to use now. Made before the
/// log is open (the log lives in the folder it decides), so it is written to the log afterwards.
/// </summary>
public sealed record DataFolderMove(DataFolderMoveOutcome Outcome, string? EarlierFolder, string Folder, string? Problem = null)
{
    public void WriteToLog()
    {
        switch (Outcome)
        {
            case DataFolderMoveOutcome.Moved:
                Log.Info($"Moved the data folder from '{EarlierFolder}' to '{Folder}', where this system keeps it.");
                break;
            case DataFolderMoveOutcome.BothExist:
                Log.Warning($"A data folder is at '{EarlierFolder}' and at '{Folder}'; using '{Folder}' and leaving the other alone.");
                break;
            case DataFolderMoveOutcome.Failed:
                Log.Warning($"Could not move the data folder '{EarlierFolder}' to where this system keeps it ({Problem}); using it where it is.");
                break;
        }
    }
}
