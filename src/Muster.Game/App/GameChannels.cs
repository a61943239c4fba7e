using System.Numerics;

namespace Muster.Game.App;

/// <summary>
/// The run's channels. The holders the game subscribes through (<c>LevelsEventList</c>, <c>ControlEvents</c>,
/// <c>AppMonitorEvents</c>, ...) forward here, so a new run starts with none subscribed. Channels that carry a
/// type of a folder that uses this one sit beside their holder, held per host the same way.
/// </summary>
public sealed class GameChannels
{
    public EventChannel EnemyUnitDied { get; } = new();

    public EventChannel UnitDied { get; } = new();

    public EventChannel UnitRevived { get; } = new();

    public EventChannel EnemyGroupDied { get; } = new();

    public EventChannel AllEnemyGroupsDied { get; } = new();

    public EventChannel WinLevel { get; } = new();

    public EventChannel WinLevelFinished { get; } = new();

    public EventChannel UpgradeUnitsRequest { get; } = new();

    public EventChannel UpgradeOfflineEarningsRequest { get; } = new();

    public EventChannel UpgradeUnitsForce { get; } = new();

    public EventChannel UpgradeOfflineEarningsForce { get; } = new();

    public EventChannel GridSizeUpdated { get; } = new();

    public EventChannel<Vector2> TouchMove { get; } = new();

    public EventChannel<Vector2> JoystickMove { get; } = new();

    public EventChannel JoystickPointerUp { get; } = new();

    public EventChannel JoystickPointerDown { get; } = new();

    public EventChannel<bool> ApplicationPaused { get; } = new();

    public EventChannel<bool> ApplicationFocused { get; } = new();

    public EventChannel CoinsChanged { get; } = new();

    public EventChannel AudioSettingsChanged { get; } = new();

    public EventChannel DisplaySettingsChanged { get; } = new();

    /// <summary>A short notice for the screen.</summary>
    public EventChannel<string> NoticePosted { get; } = new();
}
