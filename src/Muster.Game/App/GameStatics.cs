namespace Muster.Game.App;

/// <summary>
/// The statics the game keeps for the whole process register their reset here, so a test can start from a
/// fresh process state. The game itself never calls <see cref="ResetAll"/>.
/// </summary>
internal static class GameStatics
{
    private static readonly List<Action> s_resets = new();

    /// <summary>Called from the static constructor of each holder of process-wide state.</summary>
    public static void Register(Action reset)
    {
        lock (s_resets)
        {
            s_resets.Add(reset);
        }
    }

    public static void ResetAll()
    {
        Action[] resets;
        lock (s_resets)
        {
            resets = s_resets.ToArray();
        }

        foreach (var reset in resets)
        {
            reset();
        }
    }
}
