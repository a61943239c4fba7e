using Muster.Engine.Core;
using Muster.Engine.Rendering;
using Muster.Engine.Tasks;
using Muster.Engine.Tweening;
using Muster.Engine.Ui;
using Screen = Core.Screen;

namespace Muster.Game.Ui;

/// <summary>
/// The menu screen of the Levels mode: start, mode switch, settings and the two upgrades. Its layout and
/// registration are here; nothing in the Sandbox flow opens it.
/// </summary>
public class StartScreen : Screen
{
    // Authored references.
    public Button? _settingsButton;
    public Button? _startGameButton;
    public Button? _changeModeButton;
    public Button? _upgradeStartUnitsButton;
    public Button? _upgradeEarningsButton;
    public UnitsUpgradeButton? _unitsUpgradeButton;
    public OfflineEarningsButton? _offlineEarningsButton;
    public RichLabel? _coinsCountText;
    public Image? _gamemodeImage;

    /// <summary>Builds one unit icon under the given parent: an image whose first child carries a rich label.</summary>
    public Func<Transform, SceneObject>? _unitIconItem;

    public SceneObject? _tutorialObject;
    public RectTransform? _handObject;
    public RectTransform? _coinsBackgroundTransform;
    public Sprite? _sandboxSprite;
    public Sprite? _levelsSprite;
    public Sprite? _upgradeStartUnitsDefaultSprite;
    public Sprite? _upgradeStartUnitsOutlinedSprite;

    // Run-time state.
    protected Sequence? _startUnitsButtonSequence;
    protected TaskHandle? _checkingRewardedForUnitsUpgrade;
    protected TaskHandle? _checkingRewardedForOfflineEarnings;
    protected bool _unitsRewardedButtonWasClicked;
    protected bool _offlineUpgradesButtonWasClicked;
}
