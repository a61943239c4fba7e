/*
 * Shows the size of each raised army as a short-lived banner above the player's units. The raise
 * channel calls Show, which takes the next slot of a ring of label pairs, gold over shade, and
 * restarts that slot's age. OnFrame then ages each active slot and hands it to Place, which
 * derives position, size and opacity from the age alone, until the pair is switched off. Labels,
 * shades and ages share one slot index.
 */
using System.Globalization;
using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Rendering;
using Muster.Engine.Timing;
using Muster.Engine.Ui;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Game;

namespace Muster.Game.Feedback;

/// <summary>
/// A raise shows "+N" (the units won) rising over the player's army and fading. The labels are made with the
/// scene and reused in turn; each count's text is made once.
/// </summary>
public sealed class RaiseBanner : Component
{
    public const float DURATION = 1.3f;
    /// <summary>
    /// A fifth raise within DURATION takes over the oldest banner, even if it is still showing.
    /// </summary>
    public const int COUNT = 4;
    private const float ABOVE = 0.9f;
    private const float RISE = 0.7f;
    private const float FONT_SIZE = 96f;
    private static readonly Color s_gold = Color.FromHex("#ffd24a");
    private static readonly Color s_shade = Color.FromHex("#3d3350");
    private static readonly Vector3 s_shadeOffset = new(3f, -4f, 0f);

    private readonly Label[] _labels = new Label[COUNT];
    private readonly Label[] _shades = new Label[COUNT];
    private readonly float[] _age = new float[COUNT];
    /// <summary>
    /// Count to bold markup; _plain maps that markup back, so Showing gives "+12" and not
    /// "&lt;b&gt;+12&lt;/b&gt;". Show fills both together, which is why Showing can index without a
    /// check.
    /// </summary>
    private readonly Dictionary<int, string> _texts = new();
    private readonly Dictionary<string, string> _plain = new();
    private Action<GroupController>? _onRaised;
    private int _next;

    /// <summary>The text of the newest banner, or null when none shows.</summary>
    public string? Showing
    {
        get
        {
            // _next is the slot to be used next, so the newest is one behind it. Adding COUNT
            // keeps the index from going negative: with _next at 0, (0 + 4 - 1) % 4 is 3.
            var newest = _labels[(_next + COUNT - 1) % COUNT];
            return newest != null && newest.SceneObject.ActiveSelf ? _plain[newest.Text] : null;
        }
    }

    public void Show(int units)
    {
        if (units <= 0)
        {
            return;
        }

        if (!_texts.TryGetValue(units, out var text))
        {
            var plain = "+" + units.ToString(CultureInfo.InvariantCulture);
            text = "<b>" + plain + "</b>";
            _texts[units] = text;
            _plain[text] = plain;
        }

        var slot = _next;
        _next = (_next + 1) % COUNT;
        _labels[slot].Text = text;
        _shades[slot].Text = text;
        _age[slot] = 0f;
        _labels[slot].SceneObject.SetActive(true);
        _shades[slot].SceneObject.SetActive(true);
        // Placed at once, or a reused pair would keep the position, size and faded colour of its
        // last run until the next OnFrame.
        Place(slot);
    }

    protected override void OnCreate()
    {
        for (var i = 0; i < COUNT; i++)
        {
            // The shade first, so the gold draws over it.
            _shades[i] = Text("RaiseBannerShade", s_shade);
            _labels[i] = Text("RaiseBanner", s_gold);
        }
    }

    protected override void OnStart()
    {
        _onRaised ??= group => Show(group.UnitController.Count);
        PickupDiedGroup.s_getDiedUnits.Subscribe(_onRaised);
    }

    protected override void OnDestroy()
    {
        // Still null if OnStart never ran.
        if (_onRaised != null)
        {
            PickupDiedGroup.s_getDiedUnits.Unsubscribe(_onRaised);
        }
    }

    protected override void OnFrame()
    {
        for (var i = 0; i < COUNT; i++)
        {
            if (!_labels[i].SceneObject.ActiveSelf)
            {
                continue;
            }

            _age[i] += Time.Delta;
            if (_age[i] >= DURATION)
            {
                _labels[i].SceneObject.SetActive(false);
                _shades[i].SceneObject.SetActive(false);
                continue;
            }

            Place(i);
        }
    }

    private void Place(int slot)
    {
        var label = _labels[slot];
        var t = _age[slot] / DURATION;
        var camera = Camera.Main;
        var player = GameStartup.s_instance?.PlayerGroupController;
        // Without a camera or player the banner stays where it was, but still settles and fades.
        if (camera != null && player != null)
        {
            // Worked out anew on each call, so the banner follows the army while climbing from 0.9
            // above its average position at t = 0 towards 1.6 at t = 1.
            var world = player.AverageVector + new Vector2(0f, ABOVE + (RISE * t));
            var screen = camera.WorldToScreen(world);
            label.Transform.Position = new Vector3(screen.X, screen.Y, 0f);
            _shades[slot].Transform.Position = label.Transform.Position + s_shadeOffset;
        }

        // Pops in large, settles, and fades over its last part.
        var pop = 1f + (0.5f * MathF.Max(0f, 1f - (t * 8f)));
        // Opaque up to t = 0.6 (0.78 s), then falling evenly to 0 at t = 1; t = 0.8 gives 0.5.
        var alpha = t < 0.6f ? 1f : 1f - ((t - 0.6f) / 0.4f);
        // Pop is 1.5 at t = 0, 1.25 at t = 0.0625, and 1 from t = 0.125 on.
        label.Transform.LocalScale = new Vector3(pop, pop, 1f);
        _shades[slot].Transform.LocalScale = label.Transform.LocalScale;
        label.Color = s_gold.WithAlpha(alpha);
        _shades[slot].Color = s_shade.WithAlpha(alpha * 0.7f);
    }

    private Label Text(string name, Color color)
    {
        var label = UiFactory.CreateRichLabel(name, Transform, string.Empty, Array.Empty<Sprite>(), FONT_SIZE, new Vector2(400f, 140f));
        label.Color = color;
        label.SceneObject.SetActive(false);
        return label;
    }
}
