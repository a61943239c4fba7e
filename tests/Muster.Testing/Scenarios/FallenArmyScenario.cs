using System.Globalization;
using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Diagnostics;
using Muster.Engine.Rendering;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Control;
using Muster.Game.Game;

namespace Muster.Testing.Scenarios;

/// <summary>
/// The "fallen-army" test scenario: once the camera has settled, one enemy army falls beside the player's,
/// up and to the right, and shows its marker; the marker's screen point is logged for the test to click. The
/// other armies, and those that come in later, leave the field: they would close in on the player's army and
/// carry the view away.
/// </summary>
public class FallenArmyScenario : Component
{
    public const int SETTLE_FRAMES = 30;
    public const string READY_TEXT = "Test scenario fallen-army ready: marker at screen ";
    public const string COUNTER_TEXT = "Test scenario fallen-army: sandbox counter ";
    public const string RAISED_TEXT = "Test scenario fallen-army: an army was raised";

    public static readonly Vector2 Offset = new(1f, 1.6f);

    private int _frames;
    private GroupController? _group;
    private Action? _onRaised;

    protected override void OnStart() => LevelsEventList.UnitReviedEvent.Subscribe(_onRaised ??= OnRaised);

    protected override void OnDestroy()
    {
        if (_onRaised != null)
        {
            LevelsEventList.UnitReviedEvent.Unsubscribe(_onRaised);
        }
    }

    protected override void OnFrame()
    {
        _frames++;
        if (_frames == SETTLE_FRAMES)
        {
            Fell();
        }
        else if (_frames == SETTLE_FRAMES + 1 && _group != null)
        {
            // The army's centre is recomputed in its own frame step; the marker goes there.
            _group.EnableReviveText(true);
            var screen = Camera.Main?.WorldToScreen(_group._reviveText!.Transform.Position) ?? Vector2.Zero;
            Log.Info(COUNTER_TEXT + GameManager.CurrentSandboxLevel.ToString(CultureInfo.InvariantCulture));
            Log.Info(READY_TEXT + string.Create(CultureInfo.InvariantCulture, $"{screen.X:F0} {screen.Y:F0}"));
        }
        else if (_frames > SETTLE_FRAMES + 1 && _group != null)
        {
            // The wave replaces the fallen army beside the player's: the newcomer leaves too.
            TakeOffTheField(_group);
        }
    }

    private void Fell()
    {
        var groups = GameStartup.s_instance.GroupManager.GroupControllers;
        for (var i = groups.Count - 1; i >= 0 && _group == null; i--)
        {
            if (groups[i].UnitController.Count > 0)
            {
                _group = groups[i];
            }
        }

        if (_group == null)
        {
            Log.Warning("Test scenario fallen-army: there is no enemy army to fell.");
            return;
        }

        var at = GameStartup.s_instance.PlayerGroupController.AverageVector + Offset;
        var units = _group.UnitController;
        for (var i = 0; i < units.Count; i++)
        {
            // A little spread, so the fallen read as an army.
            var place = new Vector3(at.X + (((i % 3) - 1) * 0.3f), at.Y + (((i / 3) % 3) - 1) * 0.3f, 0f);
            units[i].Die();
            units[i].Transform.Position = place;
            units[i].PathAI.Position = place;
        }

        _group.Transform.Position = new Vector3(at, 0f);
        TakeOffTheField(_group);
    }

    /// <summary>Every enemy army but the kept one leaves the field (still counted as live, so no wave replaces it).</summary>
    public static void TakeOffTheField(GroupController kept)
    {
        var groups = GameStartup.s_instance.GroupManager.GroupControllers;
        for (var g = 0; g < groups.Count; g++)
        {
            var group = groups[g];
            if (group == kept)
            {
                continue;
            }

            var units = group.UnitController;
            for (var i = 0; i < units.Count; i++)
            {
                units[i].SceneObject.SetActive(false);
            }

            group.SceneObject.SetActive(false);
        }
    }

    private void OnRaised() => Log.Info(RAISED_TEXT);
}
