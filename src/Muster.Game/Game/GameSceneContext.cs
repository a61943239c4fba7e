using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Control;
using Muster.Game.Ui;

namespace Muster.Game.Game;

/// <summary>
/// What the game scene's build steps share: each step fills in the instances it creates, and the composition
/// root binds them at the end of the build.
/// </summary>
public sealed record GameSceneContext
{
    public GameManager GameManager { get; set; } = null!;

    /// <summary>The content read before anything was built.</summary>
    public required Muster.Game.Content.GameContent Content { get; init; }

    public GroupManager? GroupManager { get; set; }

    public GroupController? PlayerGroupController { get; set; }

    public UnitPool? UnitPool { get; set; }

    public GroupPool? GroupPool { get; set; }

    public PlayerController? PlayerController { get; set; }

    public UIManager? UIManager { get; set; }

    /// <summary>The surface beneath the interface that takes presses on revive markers.</summary>
    public PickupDiedGroup? Playfield { get; set; }
}
