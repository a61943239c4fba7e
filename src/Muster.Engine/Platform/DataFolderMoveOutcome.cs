namespace Muster.Engine.Platform;

public enum DataFolderMoveOutcome
{
    /// <summary>Nothing at the earlier place; nothing to do.</summary>
    NothingToMove = 0,

    /// <summary>The earlier folder is now the data folder.</summary>
    Moved = 1,

    /// <summary>Both exist: the data folder is used and the earlier one left as it is.</summary>
    BothExist = 2,

    /// <summary>The move failed part way or not at all; the earlier folder is whole and is used for this run.</summary>
    Failed = 3,
}
