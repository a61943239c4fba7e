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
/// The "big-battle-N" scenarios: once the camera has settled, the game starts and is built up to N live units,
/// half of the enemy armies fighting beside the player's and half wandering; then the live count is logged once
/// a second. The window's frame-rate measure runs on it.
/// </summary>
public class BigBattleScenario : Component
{
    public const int SETTLE_FRAMES = 30;
    public const string READY_TEXT = "Test scenario big battle ready: ";
    public const string LIVE_TEXT = "Big battle live units: ";

    private int _frames;
    private double _nextReport;

    public int Units { get; set; }

    protected override void OnFrame()
    {
        if (++_frames == SETTLE_FRAMES)
        {
            // The battle is measured and heard on the game screen, not under the start menu.
            UIManagerAbstract.Instance.OpenScreen<GameScreen>(true);
            GameStartup.s_instance.GameManager.StartGame();
            BigBattleArmies.Build(Units);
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
