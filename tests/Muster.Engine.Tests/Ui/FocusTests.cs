/*
 * Checks how keyboard, gamepad and pointer move the focus between buttons and press them. Most
 * tests build the same six-button grid in one scope on a headless host, feed input, let frames run
 * and look at the focused widget or the click count. A second scope opened later stands for a
 * window above the screen and takes the input until it closes. Focus is settled as frames run, so
 * tests step the host before they read or set it directly.
 */
using System.Numerics;
using Muster.Engine.Input;
using Muster.Engine.Ui;

namespace Muster.Engine.Tests.Ui;

/// <summary>Keyboard and gamepad focus: moves, presses, back, the top-most scope and the ring.</summary>
public class FocusTests
{
    // a . b      (b a little right of the column, so "up" from d is not a tie)
    // c d e
    // . f .
    private static readonly (string Name, Vector2 At)[] s_grid =
    [
        ("a", new(-300f, 200f)), ("b", new(350f, 200f)),
        ("c", new(-300f, 0f)), ("d", new(0f, 0f)), ("e", new(300f, 0f)),
        ("f", new(0f, -200f)),
    ];

    /// <summary>
    /// Buttons are 160 wide, so e covers 220 to 380 across and b covers 270 to 430: they overlap,
    /// and b is in line above e. From d, which covers -80 to 80, neither a nor b overlaps; a is 300
    /// to the side and b 350, so a wins.
    /// </summary>
    [Theory]
    [InlineData("a", FocusCommand.Right, "b")]
    [InlineData("a", FocusCommand.Down, "c")]
    [InlineData("c", FocusCommand.Right, "d")]
    [InlineData("d", FocusCommand.Up, "a")] // neither in line: the straighter
    [InlineData("e", FocusCommand.Up, "b")] // in line (overlapping across the move) first
    [InlineData("d", FocusCommand.Down, "f")]
    [InlineData("f", FocusCommand.Up, "d")]
    [InlineData("e", FocusCommand.Left, "d")]
    [InlineData("a", FocusCommand.Left, "a")] // nothing that way: stays
    [InlineData("f", FocusCommand.Down, "f")]
    [InlineData("b", FocusCommand.Next, "c")] // reading order: rows from the top
    [InlineData("f", FocusCommand.Next, "a")] // wraps
    [InlineData("a", FocusCommand.Previous, "f")]
    public void CommandsMoveToTheNearestWidgetThatWayOrInReadingOrder(string from, FocusCommand command, string expected)
    {
        var ui = new UiFixture();
        var buttons = Grid(ui, out _);
        var focus = ui.Host.Engine.Focus;
        // The first frame opens the scope and focuses a. The explicit focus has to come after it
        // to be the starting point.
        ui.Host.Step();
        focus.Focus(buttons[from]);

        focus.Execute(command);

        Assert.Same(buttons[expected], focus.Focused);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.NumpadEnter)]
    public void TheFirstWidgetIsFocusedOnOpenAndTheKeysPressIt(Key key)
    {
        var ui = new UiFixture();
        var buttons = Grid(ui, out _);
        var clicks = CountClicks(buttons["a"]);

        // No move comes first: the scope focuses a on opening, and the key presses it.
        ui.Host.TapKey(key);

        Assert.Equal(1, clicks());
    }

    [Fact]
    public void TheGamepadMovesWithTheDPadAndTheStickAndPressesWithA()
    {
        var ui = new UiFixture();
        var buttons = Grid(ui, out _);
        var clicks = CountClicks(buttons["d"]);

        ui.Host.TapGamepad(GamepadButtons.DPadDown); // a → c
        ui.Host.Input.FeedGamepadStick(new Vector2(0.9f, 0.1f)); // c → d, once however long it is held
        // The stick stays held for three frames. A second move would go on to e, and the press of
        // A would not be counted on d.
        ui.Host.Step(3);
        ui.Host.Input.FeedGamepadStick(Vector2.Zero);
        ui.Host.Step();
        ui.Host.TapGamepad(GamepadButtons.A);

        Assert.Equal(1, clicks());
    }

    [Fact]
    public void AScopeThatDoesNotFocusOnOpenIgnoresEnterUntilAMove()
    {
        var ui = new UiFixture();
        var buttons = Grid(ui, out var scope);
        // Both settings must be in place before the first frame, when the scope opens.
        scope.FocusOnOpen = false;
        scope.DefaultFocus = () => buttons["e"];
        ui.Host.Step();
        var clicks = CountClicks(buttons["e"]);

        ui.Host.TapKey(Key.Enter);
        Assert.Null(ui.Host.Engine.Focus.Focused);

        ui.Host.TapKey(Key.Down); // the first move lands on the default, not below it
        ui.Host.TapKey(Key.Enter);
        // Down from e would lead to f, so a click on e shows that the first move only landed on
        // the default.
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void EscAndBCallTheBackOfTheTopScopeAndAltEnterPressesNothing()
    {
        var ui = new UiFixture();
        var buttons = Grid(ui, out var screen);
        var screenBacks = 0;
        screen.Back = () => screenBacks++;
        // Opened after the screen's scope, so this one is on top and gets the input.
        var window = Scope(ui, "window");
        var ok = Button(ui, "ok", Vector2.Zero, window);
        var windowBacks = 0;
        window.Back = () => windowBacks++;
        var okClicks = CountClicks(ok);

        ui.Host.TapKey(Key.Escape);
        ui.Host.TapGamepad(GamepadButtons.B);
        // Alt stays down, so the Enter that follows is Alt+Enter. The focus is on ok all the
        // while, so a plain Enter would have pressed it.
        ui.Host.KeyDown(Key.LeftAlt);
        ui.Host.TapKey(Key.Enter);

        // Escape and B make one call each to the window's Back, two in all, and none reaches the
        // screen.
        Assert.Equal((0, 2, 0), (screenBacks, windowBacks, okClicks()));
        Assert.Same(ok, ui.Host.Engine.Focus.Focused);
        _ = buttons;
    }

    [Fact]
    public void TheTopScopeTakesTheKeysAndClosingItGivesTheFocusBackWhereItWas()
    {
        var ui = new UiFixture();
        var buttons = Grid(ui, out _);
        ui.Host.TapKey(Key.Right); // a → b
        var window = Scope(ui, "window");
        var ok = Button(ui, "ok", new Vector2(0f, -600f), window);
        ui.Host.Step();
        Assert.Same(window, ui.Host.Engine.Focus.Scope);
        Assert.Same(ok, ui.Host.Engine.Focus.Focused); // the screen's widgets are not the window's

        window.SceneObject.SetActive(false);
        ui.Host.Step();

        // It is b and not a: the screen's scope remembers its last widget and does not start again
        // at the first.
        Assert.Same(buttons["b"], ui.Host.Engine.Focus.Focused);
    }

    [Fact]
    public void WhereArrowsSteerOnlyTabMovesAndHiddenOrDisabledWidgetsAreSkipped()
    {
        var ui = new UiFixture();
        var buttons = Grid(ui, out var scope);
        scope.ArrowsMove = false;
        buttons["b"].Interactable = false;
        buttons["c"].SceneObject.SetActive(false);
        ui.Host.Step();

        ui.Host.TapKey(Key.Down);
        Assert.Same(buttons["a"], ui.Host.Engine.Focus.Focused);
        // The focus leaves the arrow key unclaimed, so other code can still use it for steering.
        Assert.False(ui.Host.Engine.Focus.HandledThisFrame);

        ui.Host.TapKey(Key.Tab);
        // Reading order after a is b, c, d; b is disabled and c is inactive, so Tab goes straight
        // to d.
        Assert.Same(buttons["d"], ui.Host.Engine.Focus.Focused);
    }

    [Fact]
    public void TheRingFramesTheFocusedWidgetAfterAKeyAndGoesAtAPointerPress()
    {
        var ui = new UiFixture(540, 960);
        var buttons = Grid(ui, out _);
        ui.Host.Step();
        var focus = ui.Host.Engine.Focus;
        Assert.Empty(Ring(ui, focus)); // a mouse player sees no ring

        ui.Host.TapKey(Key.Tab);
        var ring = Ring(ui, focus);
        Assert.Equal(4, ring.Count);
        var box = buttons["b"].SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        // The outermost edges are taken over all four pieces, so the check does not depend on the
        // order they are drawn in.
        var left = ring.Min(c => c.Position.X);
        var right = ring.Max(c => c.Position.X + c.Size.X);
        Assert.InRange(box.X - left, 1f, 20f); // just outside the button, both sides
        Assert.InRange(right - box.XMax, 1f, 20f);

        // A point in the corner, clear of the buttons: a press anywhere hides the ring, not just
        // one on a widget.
        ui.Tap(new Vector2(5f, 5f));
        Assert.Empty(Ring(ui, focus));
    }

    [Fact]
    public void APointerPressOnAButtonMovesTheFocusThereForTheKeysThatFollow()
    {
        var ui = new UiFixture();
        var buttons = Grid(ui, out _);
        ui.Host.Step();
        var centre = buttons["e"].SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;

        ui.Tap(centre);
        ui.Host.TapKey(Key.Down);

        // Down from a would give c, so reaching f proves that the press had moved the focus to e.
        Assert.Same(buttons["f"], ui.Host.Engine.Focus.Focused);
    }

    /// <summary>
    /// Finds the ring among the frame's draw commands. The buttons' images are given no sprite
    /// either, so the colour is what tells the ring apart.
    /// </summary>
    private static List<UiDrawCommand> Ring(UiFixture ui, UiFocus focus) =>
        ui.Commands().Where(c => c.Sprite == null && c.Kind == UiDrawKind.Image && c.Color == focus.RingColor).ToList();

    /// <summary>
    /// Adds the buttons in the order of the table, which is also their reading order; a is
    /// therefore the first widget both ways.
    /// </summary>
    private static Dictionary<string, Button> Grid(UiFixture ui, out FocusScope scope)
    {
        scope = Scope(ui, "screen");
        var buttons = new Dictionary<string, Button>();
        foreach (var (name, at) in s_grid)
        {
            buttons[name] = Button(ui, name, at, scope);
        }

        return buttons;
    }

    private static FocusScope Scope(UiFixture ui, string name)
    {
        var root = UiFactory.CreateStretched(name, ui.Canvas.Transform);
        return root.AddComponent<FocusScope>();
    }

    /// <summary>
    /// Anchors and pivot are at the centre, so the position is the offset of the button's middle
    /// from the middle of its scope, with y growing upwards.
    /// </summary>
    private static Button Button(UiFixture ui, string name, Vector2 at, FocusScope scope)
    {
        var rect = ui.Rect(name, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), at, new Vector2(160f, 100f),
            scope.SceneObject.GetComponent<RectTransform>());
        rect.AddComponent<Image>();
        return rect.AddComponent<Button>();
    }

    /// <summary>
    /// The returned function reads the live count, so it can be asked after later input. Clicks
    /// made before this call are not counted.
    /// </summary>
    private static Func<int> CountClicks(Button button)
    {
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        return () => clicks;
    }
}
