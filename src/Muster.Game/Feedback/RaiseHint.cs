using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Rendering;
using Muster.Engine.Ui;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Game;
using Muster.Game.Ui.Layout;
using Muster.Game.Ui.Text;

namespace Muster.Game.Feedback;

/// <summary>
/// Raising is the heart of the game, so in a player's first games the first fallen army's marker says what to
/// do with it ("Click the marker to raise them") until it is raised or gone. Once the player has raised an
/// army, or after a few games, it shows no more.
/// </summary>
public sealed class RaiseHint : Component
{
    public const string GAMES_SHOWN_KEY = "RaiseHintGames";
    public const string RAISED_KEY = "RaisedAnArmy";
    public const int GAMES = 3;
    // Below the marker's ring, where the army's own HUD never is.
    private const float BELOW = 1.1f;
    private const float MARGIN = 8f;
    public static readonly Vector2 Size = new(560f, 120f);

    private Image? _pill;
    private Label? _label;
    private GroupController? _followed;
    private bool _doneThisGame;
    private Action<GroupController>? _onRaised;

    /// <summary>Whether the hint shows now.</summary>
    public bool IsShowing => _pill != null && _pill.SceneObject.ActiveSelf;

    public static bool IsDue => !PlayerPrefsManager.GetUserBool(RAISED_KEY, false) && PlayerPrefsManager.GetUserInt(GAMES_SHOWN_KEY, 0) < GAMES;

    protected override void OnCreate()
    {
        _pill = UiKit.Sliced("RaiseHint", Transform, UiArt.PANEL_DARK, Size);
        _pill.RaycastTarget = false;
        _pill.RectTransform.SetAnchors(Vector2.Zero, Vector2.Zero);
        _label = UiKit.Text("RaiseHintText", _pill.Transform, UiText.Get("game.raise.hint"), Size - new Vector2(40f, 16f), 40f, UiArt.TextLight);
        _pill.SceneObject.SetActive(false);
        _doneThisGame = !IsDue;
    }

    protected override void OnStart()
    {
        _onRaised ??= OnRaised;
        PickupDiedGroup.s_getDiedUnits.Subscribe(_onRaised);
    }

    protected override void OnDestroy()
    {
        if (_onRaised != null)
        {
            PickupDiedGroup.s_getDiedUnits.Unsubscribe(_onRaised);
        }
    }

    protected override void OnLateFrame()
    {
        if (_doneThisGame)
        {
            return;
        }

        if (_followed == null)
        {
            _followed = FirstMarker();
            if (_followed == null)
            {
                return;
            }

            PlayerPrefsManager.SetUserData(GAMES_SHOWN_KEY, PlayerPrefsManager.GetUserInt(GAMES_SHOWN_KEY, 0) + 1);
            _pill!.SceneObject.SetActive(true);
        }

        var marker = _followed._reviveText;
        if (marker == null || !marker.ActiveInHierarchy)
        {
            Finish();
            return;
        }

        var camera = Camera.Main;
        if (camera != null)
        {
            var world = marker.Transform.Position;
            var screen = camera.WorldToScreen(new Vector2(world.X, world.Y - BELOW));
            // Kept whole on the screen, whichever edge the marker lies near.
            var rect = _pill!.RectTransform.ScreenRect;
            var x = Math.Clamp(screen.X, (rect.Width / 2f) + MARGIN, MathF.Max((rect.Width / 2f) + MARGIN, Muster.Engine.Hosting.Screen.Width - (rect.Width / 2f) - MARGIN));
            var y = Math.Clamp(screen.Y, (rect.Height / 2f) + MARGIN, MathF.Max((rect.Height / 2f) + MARGIN, Muster.Engine.Hosting.Screen.Height - (rect.Height / 2f) - MARGIN));
            _pill.Transform.Position = new Vector3(x, y, 0f);
        }
    }

    private void OnRaised(GroupController group)
    {
        PlayerPrefsManager.SetUserData(RAISED_KEY, true);
        Finish();
    }

    private void Finish()
    {
        _doneThisGame = true;
        _followed = null;
        _pill?.SceneObject.SetActive(false);
    }

    private static GroupController? FirstMarker()
    {
        var manager = GameStartup.s_instance?.GroupManager;
        if (manager == null)
        {
            return null;
        }

        var groups = manager.GroupControllers;
        for (var i = 0; i < groups.Count; i++)
        {
            if (groups[i]._reviveText is { ActiveInHierarchy: true })
            {
                return groups[i];
            }
        }

        return null;
    }
}
