/*
 * Registers a scene under a fixed name and builds it wholly in code: the camera and world sprites
 * first, then a canvas with labels, a bar, coins and a button. Positions, sizes and colours sit in
 * public fields, so window tests can aim at the same numbers the builder uses. Sprite and Square
 * make the world objects, and Place pins the canvas elements to an edge or corner. After building,
 * the button's handler keeps a count on its label and a lasting one in the preferences store.
 */
using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Diagnostics;
using Muster.Engine.Hosting;
using Muster.Engine.Rendering;
using Muster.Engine.Storage;
using Muster.Engine.Ui;

namespace Muster.TestLauncher.Showcase;

/// <summary>
/// A small scene that shows what the window draws: mirrored, grey-tinted and layered sprites, a filled bar,
/// a rich label with a coin and a button. Window tests look at it and click its button.
/// </summary>
public static class ShowcaseScene
{
    /// <summary>
    /// The usage text of TestLaunchOptions spells this name out for --scene, so the two must change
    /// together.
    /// </summary>
    public const string NAME = "showcase";

    /// <summary>The store key the button counts its clicks under (saved when the window closes).</summary>
    public const string CLICKS_KEY = "showcase.clicks";

    /// <summary>
    /// Multiplied into a sprite that is also switched to greyscale, so the fallen enemy differs
    /// from the standing one in brightness as well as in colour.
    /// </summary>
    public static readonly Color FallenTint = new(0.75f, 0.75f, 0.75f);

    // Where things are, for the window tests that look at and click them.
    public static readonly Vector3 CameraPosition = new(0f, 0.4f, -10f);
    public static readonly Vector2 ArcherPosition = new(-0.8f, 2.1f);
    public static readonly Vector2 ArcherMirroredPosition = new(0.8f, 2.1f);
    public static readonly Vector2 EnemyPosition = new(-0.8f, 0.6f);
    public static readonly Vector2 FallenPosition = new(0.8f, 0.6f);
    /// <summary>
    /// The three centres lie 0.25 apart across and 0.1 down, less than SQUARE_SIZE, so the squares
    /// overlap. All three cover the point (0, -0.5), where the front one decides the colour.
    /// </summary>
    public static readonly Vector2 BackPosition = new(-0.25f, -0.4f);
    public static readonly Vector2 FrontPosition = new(0f, -0.5f);
    public static readonly Vector2 OnTopPosition = new(0.25f, -0.6f);
    public const float SQUARE_SIZE = 0.6f;
    public static readonly Color BackColor = new(0.9f, 0.2f, 0.2f);
    public static readonly Color FrontColor = new(0.95f, 0.8f, 0.2f);
    public static readonly Color OnTopColor = new(0.2f, 0.4f, 0.95f);

    /// <summary>Canvas units from the bottom centre; the sizes are canvas units too.</summary>
    public static readonly Vector2 ButtonPosition = new(0f, 220f);
    public static readonly Vector2 ButtonSize = new(560f, 170f);
    public static readonly Vector2 BarPosition = new(0f, 560f);
    public static readonly Vector2 BarSize = new(760f, 76f);
    /// <summary>
    /// The bar's text in BuildUi is a literal "30%" and does not follow this value.
    /// </summary>
    public const float BAR_FILL = 0.3f;

    /// <summary>Canvas units from the bottom left: the same coin with the greyscale material and without.</summary>
    public static readonly Vector2 GreyedCoinPosition = new(80f, 700f);
    public static readonly Vector2 CoinPosition = new(80f, 830f);
    public static readonly Vector2 CoinSize = new(110f, 110f);

    /// <summary>
    /// Hands over the builder under NAME; no object is created in this call. It has to run before
    /// the scene is asked for by name.
    /// </summary>
    public static void Register(EngineHost host) => host.Scenes.Register(NAME, _ => Build());

    private static void Build()
    {
        // Taken from the process-wide library, which must be set up before this scene is built.
        var art = SpriteLibrary.Current;
        var cameraObject = SceneObject.Create("Main Camera");
        cameraObject.Transform.LocalPosition = CameraPosition;
        var camera = cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<ShowcaseKeyEcho>();
        camera.BackgroundColor = new Color(0.2f, 0.34f, 0.22f);

        // The ground in tiles, the way the arena lays it.
        var tile = art.Get("ground_tile");
        // Five rows of seven tiles, centred on the camera's x and y. Stepping by the tile's own
        // world size makes them meet edge to edge, and order -10 keeps them behind the sprites at
        // order 0 and 1.
        for (var row = -2; row <= 2; row++)
        {
            for (var column = -3; column <= 3; column++)
            {
                var at = new Vector2(CameraPosition.X + (column * tile.WorldSize.X), CameraPosition.Y + (row * tile.WorldSize.Y));
                Sprite($"Ground {row},{column}", tile, at, order: -10);
            }
        }

        // Row 1: one sprite as drawn and mirrored.
        Sprite("Archer", art.Get("unit_archer_player_stand"), ArcherPosition);
        Sprite("Archer Mirrored", art.Get("unit_archer_player_stand"), ArcherMirroredPosition).FlipX = true;

        // Row 2: a standing enemy and a fallen one, greyed by its tint.
        Sprite("Enemy", art.Get("unit_brute_enemy_stand"), EnemyPosition).FlipX = true;
        var fallen = Sprite("Enemy Fallen", art.Get("unit_brute_enemy_stand"), FallenPosition);
        fallen.Color = FallenTint;
        fallen.Greyscale = true;

        // Row 3: overlapping squares. Nearer (smaller z) draws in front; a higher order beats any depth.
        Square("Back", art, BackPosition, BackColor, z: 1f, order: 0);
        Square("Front", art, FrontPosition, FrontColor, z: -1f, order: 0);
        // Seen from the camera at z -10, Back is 11 away, Front 9 and On Top 15. On Top is the
        // farthest and still has to cover the others, because its order is 1 against their 0.
        Square("On Top", art, OnTopPosition, OnTopColor, z: 5f, order: 1);

        BuildUi(art);
        Log.Info("Showcase scene built");
    }

    private static void BuildUi(SpriteLibrary art)
    {
        var canvas = UiFactory.CreateCanvas("Showcase Canvas");
        var root = canvas.Transform;

        var title = UiFactory.CreateLabel("Title", root, "Muster showcase", 64f, new Vector2(1000f, 110f));
        // Anchored to the top centre, so the negative y moves the title down from the edge.
        Place(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -80f));

        var barBack = UiFactory.CreateImage("Bar Back", root, art.Get("loading_bar_bg"), BarSize);
        barBack.ImageType = UiImageType.Sliced;
        Place(barBack.RectTransform, new Vector2(0.5f, 0f), BarPosition);
        // The fill and the text are children of the bar's back and are not placed themselves, so
        // they move with it when BarPosition changes.
        var barFill = UiFactory.CreateImage("Bar Fill", barBack.Transform, art.Get("loading_bar_fill"), BarSize);
        barFill.ImageType = UiImageType.FilledHorizontal;
        barFill.FillAmount = BAR_FILL;
        var barText = UiFactory.CreateLabel("Bar Text", barBack.Transform, "30%", 44f, BarSize);
        barText.Color = Color.White;

        var reward = UiFactory.CreateRichLabel("Reward", root, "Reward: <b>250</b> <sprite index=0> coins", [art.Get("icon_coin")], 60f, new Vector2(900f, 100f));
        Place(reward.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 430f));

        var button = UiFactory.CreateButton("Button", root, art.Get("btn_wide_green"), ButtonSize);
        button.GetComponent<Image>()!.ImageType = UiImageType.Sliced;
        Place(button.GetComponent<RectTransform>()!, new Vector2(0.5f, 0f), ButtonPosition);
        var label = UiFactory.CreateLabel("Button Label", button.Transform, "Press me", 60f, new Vector2(540f, 150f));
        // The label lies over most of the button. Taking it out of hit testing lets a click on the
        // words reach the button beneath.
        label.RaycastTarget = false;

        var greyed = UiFactory.CreateImage("Greyed Coin", root, art.Get("icon_coin"), CoinSize);
        // This coin and the next share picture and size and differ in the greyscale switch and the
        // position, so a test can compare them directly.
        greyed.SetGreyscale(true);
        Place(greyed.RectTransform, new Vector2(0f, 0f), GreyedCoinPosition);
        var coin = UiFactory.CreateImage("Coin", root, art.Get("icon_coin"), CoinSize);
        Place(coin.RectTransform, new Vector2(0f, 0f), CoinPosition);

        // Captured by the handler and back at zero with each build, while the stored count carries
        // on. With 5 in the store, the first click shows "Clicked 1" and stores 6.
        var clicks = 0;
        button.OnClick.AddListener(() =>
        {
            clicks++;
            label.Text = $"Clicked {clicks}";
            Preferences.Current.SetInt(CLICKS_KEY, Preferences.Current.GetInt(CLICKS_KEY) + 1);
            Log.Info($"Showcase button clicked ({clicks})");
        });
    }

    /// <summary>
    /// Both anchors get the same point, so the rectangle keeps its own size instead of stretching
    /// with the canvas. The position is an offset from that point: (0.5, 0) is the bottom centre,
    /// (0, 0) the bottom left and (0.5, 1) the top centre.
    /// </summary>
    private static void Place(RectTransform rect, Vector2 anchor, Vector2 position)
    {
        rect.SetAnchors(anchor, anchor);
        rect.AnchoredPosition = position;
    }

    /// <summary>
    /// Scales the white picture to SQUARE_SIZE world units whatever its own size: a picture 0.3
    /// units wide gets a scale of 2. The width sets both axes, so the picture has to be square.
    /// </summary>
    private static void Square(string name, SpriteLibrary art, Vector2 position, Color color, float z, int order)
    {
        var square = Sprite(name, art.Get("ui_white"), position, z, order);
        square.Color = color;
        var worldSize = square.Sprite!.WorldSize.X;
        square.Transform.LocalScale = new Vector3(SQUARE_SIZE / worldSize, SQUARE_SIZE / worldSize, 1f);
    }

    /// <summary>
    /// Returns the renderer so that callers can go on to mirror or tint it. Depth goes into the
    /// position's z and order into the renderer, which is what lets the squares set one against the
    /// other.
    /// </summary>
    private static SpriteRenderer Sprite(string name, Sprite sprite, Vector2 position, float z = 0f, int order = 0)
    {
        var obj = SceneObject.Create(name);
        obj.Transform.LocalPosition = new Vector3(position, z);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return renderer;
    }
}
