/*
 * Builds a fixed test scene from the sprite library's art. Register only stores the builder under
 * NAME, so nothing is created until that scene loads. Build then makes the camera and the world
 * sprites and passes the same art to BuildUi, which lays out the canvas and wires up the button.
 * Positions and sizes are fixed numbers, so moving something here also moves what a window test
 * sees or clicks.
 */
using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Diagnostics;
using Muster.Engine.Hosting;
using Muster.Engine.Rendering;
using Muster.Engine.Storage;
using Muster.Engine.Ui;

namespace Muster.Desktop.Showcase;

/// <summary>
/// A small scene that shows what the window draws: mirrored, grey-tinted and layered sprites, a filled bar,
/// a rich label with a coin and a button. Window tests look at it and click its button.
/// </summary>
public static class ShowcaseScene
{
    public const string NAME = "showcase";

    /// <summary>The store key the button counts its clicks under (saved when the window closes).</summary>
    public const string CLICKS_KEY = "showcase.clicks";

    /// <summary>
    /// Equal red, green and blue, so the tint brings no hue of its own.
    /// </summary>
    public static readonly Color FallenTint = new(0.45f, 0.45f, 0.45f);

    public static void Register(EngineHost host) => host.Scenes.Register(NAME, _ => Build());

    private static void Build()
    {
        var art = SpriteLibrary.Current;
        var cameraObject = SceneObject.Create("Main Camera");
        // The camera shares the ground's centre height of 0.4, and its z of -10 is nearer than any
        // sprite here, whose z runs from -1 to 5.
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0.4f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.2f, 0.34f, 0.22f);

        // Rows 1 and 2 share the ground's z of 0, so the order of -10 is what keeps it behind
        // them.
        var ground = Sprite("Ground", art.Get("ground_tile"), new Vector2(0f, 0.4f), order: -10);
        ground.Transform.LocalScale = new Vector3(2.2f, 3.2f, 1f);

        // Row 1: one sprite as drawn and mirrored.
        Sprite("Archer", art.Get("unit_archer_player_stand"), new Vector2(-0.8f, 2.1f));
        Sprite("Archer Mirrored", art.Get("unit_archer_player_stand"), new Vector2(0.8f, 2.1f)).FlipX = true;

        // Row 2: a standing enemy and a fallen one, greyed by its tint.
        Sprite("Enemy", art.Get("unit_brute_enemy_stand"), new Vector2(-0.8f, 0.6f)).FlipX = true;
        Sprite("Enemy Fallen", art.Get("unit_brute_enemy_stand"), new Vector2(0.8f, 0.6f)).Color = FallenTint;

        // Row 3: overlapping sprites. Nearer (smaller z) draws in front; a higher order beats any depth.
        Sprite("Back", art.Get("unit_warrior_enemy_stand"), new Vector2(-0.35f, -0.9f), z: 1f);
        Sprite("Front", art.Get("unit_warrior_player_stand"), new Vector2(0f, -1.0f), z: -1f);
        // At z 5 this is the farthest of the three, yet order 1 against their 0 draws it in front.
        Sprite("On Top", art.Get("unit_mage_player_stand"), new Vector2(0.35f, -1.1f), z: 5f, order: 1);

        BuildUi(art);
        Log.Info("Showcase scene built");
    }

    private static void BuildUi(SpriteLibrary art)
    {
        var canvas = UiFactory.CreateCanvas("Showcase Canvas");
        var root = canvas.Transform;

        var title = UiFactory.CreateLabel("Title", root, "Muster showcase", 64f, new Vector2(1000f, 110f));
        // Anchored to the top middle with y counting upwards, so -80 moves the title down from the
        // edge.
        Place(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -80f));

        var barBack = UiFactory.CreateImage("Bar Back", root, art.Get("loading_bar_bg"), new Vector2(760f, 76f));
        barBack.ImageType = UiImageType.Sliced;
        Place(barBack.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 560f));
        // A child of the bar's back with the same 760 by 76 size, so the two move together.
        var barFill = UiFactory.CreateImage("Bar Fill", barBack.Transform, art.Get("loading_bar_fill"), new Vector2(760f, 76f));
        barFill.ImageType = UiImageType.FilledHorizontal;
        // Shows 0.3 of 760, or 228 units. The label's "30%" is plain text, so change both
        // together.
        barFill.FillAmount = 0.3f;
        var barText = UiFactory.CreateLabel("Bar Text", barBack.Transform, "30%", 44f, new Vector2(760f, 76f));
        barText.Color = Color.White;

        // Index 0 picks the first sprite in the list, here the coin.
        var reward = UiFactory.CreateRichLabel("Reward", root, "Reward: <b>250</b> <sprite index=0> coins", [art.Get("icon_coin")], 60f, new Vector2(900f, 100f));
        Place(reward.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 430f));

        var button = UiFactory.CreateButton("Button", root, art.Get("btn_wide_green"), new Vector2(560f, 170f));
        button.GetComponent<Image>()!.ImageType = UiImageType.Sliced;
        Place(button.GetComponent<RectTransform>()!, new Vector2(0.5f, 0f), new Vector2(0f, 220f));
        var label = UiFactory.CreateLabel("Button Label", button.Transform, "Press me", 60f, new Vector2(540f, 150f));
        // The label covers nearly the whole button (540 by 150 over 560 by 170), so it must let
        // the pointer through to the button.
        label.RaycastTarget = false;

        var greyed = UiFactory.CreateImage("Greyed Coin", root, art.Get("icon_coin"), new Vector2(110f, 110f));
        greyed.SetGreyscale(true);
        // Anchored to the bottom left corner, at the same 560 offset as the bar.
        Place(greyed.RectTransform, new Vector2(0f, 0f), new Vector2(120f, 560f));

        // The handler captures this local, so the label's count restarts with each build while the
        // stored one goes on. With 5 stored, the first click shows "Clicked 1" and stores 6.
        var clicks = 0;
        button.OnClick.AddListener(() =>
        {
            clicks++;
            label.Text = $"Clicked {clicks}";
            Preferences.Current.SetInt(CLICKS_KEY, Preferences.Current.GetInt(CLICKS_KEY) + 1);
            Log.Info($"Showcase button clicked ({clicks})");
        });
    }

    private static void Place(RectTransform rect, Vector2 anchor, Vector2 position)
    {
        // Both anchors are the same point, so the rectangle keeps its own size instead of
        // stretching with its parent.
        rect.SetAnchors(anchor, anchor);
        rect.AnchoredPosition = position;
    }

    /// <summary>
    /// With the default z and order, sprites share one depth and layer; pass either one where
    /// sprites overlap.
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
