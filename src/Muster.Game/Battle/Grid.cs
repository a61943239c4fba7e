using System.Collections;
using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Rendering;
using Muster.Engine.Tasks;
using Muster.Game.App;
using Muster.Game.Content;
using Muster.Game.Game;

namespace Muster.Game.Battle;

/// <summary>
/// The arena, a rectangle centred on the origin whose size lives in <see cref="Parameters.s_gridSise"/>. A size
/// change can wait until the camera sees none of the edges, so the borders jump unseen.
/// </summary>
public sealed class Grid : Component
{
    public const float CHECK_PERIOD = 0.25f;

    public Vector2 _sandboxGridSize;
    public Vector2 _maxGridSize;
    public Vector2 _minGridSize;
    public Vector2 _gridCellSize;
    private TaskHandle? _playerPositionChecker;

    // Authored lists the level counts read.
    public LevelsListDef? _levels;
    public UpgradeUnitsListDef? _upgrades;

    // Before the group manager loads: both modes read the arena's size when they place their armies.
    protected override void OnCreate()
    {
        if (GameManager.GameMode == GameMode.Levels && CurrentLevel() is { } level)
        {
            Parameters.s_gridSise = LevelGridSize(level);
        }
        else
        {
            SetGridSize();
        }
    }

    public void SetGridSize() => Parameters.s_gridSise = _sandboxGridSize;

    /// <summary>A level's own arena, kept between the authored smallest and largest sizes.</summary>
    public Vector2 LevelGridSize(LevelDef level) =>
        Vector2.Clamp(level.GridSize, _minGridSize, Vector2.Max(_minGridSize, _maxGridSize));

    public void SetGridSize(Vector2 gridSize)
    {
        Parameters.s_gridSise = gridSize;
        LevelsEventList.GridSizeUpdated.Raise();
    }

    public void StartCheckPlayerPosition(Vector2 gridSize)
    {
        if (_playerPositionChecker != null)
        {
            StopTask(_playerPositionChecker);
        }

        _playerPositionChecker = StartTask(PlayerPositionChecker(Parameters.s_gridSise, () => SetGridSize(gridSize)));
    }

    public IEnumerator PlayerPositionChecker(Vector2 gridSize, Action? endAction)
    {
        var wait = new WaitRealSeconds(CHECK_PERIOD);
        var clear = false;
        while (true)
        {
            var camera = Camera.Main;
            if (camera != null)
            {
                var height = camera.OrthographicSize * 2f;
                clear = IsViewClear(gridSize, camera.Transform.Position2, new Vector2(height * camera.Aspect, height));
            }

            yield return wait;
            if (clear)
            {
                endAction?.Invoke();
                yield break;
            }
        }
    }

    /// <summary>True when a view of the given size at the given centre shows none of the arena's edges (strictly).</summary>
    public static bool IsViewClear(Vector2 gridSize, Vector2 c, Vector2 view)
    {
        float left = -gridSize.X / 2f, bottom = -gridSize.Y / 2f, right = gridSize.X / 2f, top = gridSize.Y / 2f;
        var w = view.X / 2f;
        var h = view.Y / 2f;
        return MathF.Abs(left - c.X) > w && MathF.Abs(c.X - right) > w && MathF.Abs(bottom - c.Y) > h && MathF.Abs(c.Y - top) > h;
    }

    /// <summary>The most units the current level's definitions and the player's start army can make.</summary>
    public int CountOfUnitsOnCurrentLevel()
    {
        var total = 0;
        var manager = LevelsManager.Instance;
        var level = CurrentLevel();
        if (level != null)
        {
            foreach (var group in level.UnitGroups)
            {
                total += SumMax(group);
            }
        }

        var start = manager != null
            ? manager.GetCurrentPlayerGroupDef()
            : FromList(_upgrades?.UpgradeUnitsLevels, LevelsData.CurrentUserUpgrade)?.GroupDef;
        if (start != null)
        {
            total += SumMax(start);
        }

        return total;
    }

    private LevelDef? CurrentLevel()
    {
        var manager = LevelsManager.Instance;
        return manager != null ? manager.GetCurrentLevelDef() : FromList(_levels?.LevelDefs, LevelsData.CurrentLevel);
    }

    private static T? FromList<T>(List<T>? list, int index) where T : class =>
        list is { Count: > 0 } ? list[Math.Clamp(index, 0, list.Count - 1)] : null;

    public int CountOfUnitsOnPlayedLevel() => GameStartup.s_instance.GroupManager.GetEnemyUnitsCount();

    private static int SumMax(GroupDef group)
    {
        var sum = 0;
        foreach (var count in group.MaxValueSpawn)
        {
            sum += count;
        }

        return sum;
    }
}
