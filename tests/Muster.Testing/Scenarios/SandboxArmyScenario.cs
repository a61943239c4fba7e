using System.Globalization;
using Muster.Engine.Core;
using Muster.Engine.Diagnostics;
using Muster.Engine.Timing;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Control;
using Muster.Game.Game;
using Muster.Game.Ui;

namespace Muster.Testing.Scenarios;

/// <summary>
/// The "sandbox-army-N" scenarios: a Sandbox game as a player meets it after a long run, its own waves going
/// on, with the player's army filled to N warriors packed around its centre once the camera has settled and
/// the game has started; then the live count is logged once a second. The window's frame-rate figure runs
/// on it.
/// </summary>
public class SandboxArmyScenario : Component
{
    public const int SETTLE_FRAMES = 30;
    public const string READY_TEXT = "Test scenario sandbox army ready: ";
    public const string LIVE_TEXT = "Sandbox army live units: ";

    private int _frames;
    private double _nextReport;

    public int Units { get; set; }

    // Before the group manager's start reads it: this game is a Sandbox one whatever the profile last chose.
    protected override void OnCreate() => GameManager.GameMode = GameMode.Sandbox;

    protected override void OnFrame()
    {
        if (++_frames == SETTLE_FRAMES)
        {
            UIManagerAbstract.Instance.OpenScreen<GameScreen>(true);
            GameStartup.s_instance.GameManager.StartGame();
            var player = GameStartup.s_instance.PlayerGroupController;
            var centre = PackedArmy.Centre(player);
            PackedArmy.Fill(player, Units, PackedArmy.s_warriors);
            PackedArmy.Pack(player, centre);
            _nextReport = Time.RealElapsed + 1.0;
            Log.Info(READY_TEXT + Live().ToString(CultureInfo.InvariantCulture));
        }
        else if (_frames > SETTLE_FRAMES && Time.RealElapsed >= _nextReport)
        {
            _nextReport += 1.0;
            Log.Info(LIVE_TEXT + Live().ToString(CultureInfo.InvariantCulture));
        }
    }

    private static int Live() =>
        BigBattleArmies.CountLive(GameStartup.s_instance.PlayerGroupController, GameStartup.s_instance.GroupManager);
}
