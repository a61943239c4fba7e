/*
 * Exercises the play-key bindings on three levels: the static table itself, the steering that
 * reads it, and the keys window driven by simulated taps. The bindings are static, so each test
 * opens its own host, session or UI before it touches them and disposes it at the end. Changes go
 * in through Bind, through raw stored text or through the window, and are read back with For, from
 * the store or from the row labels.
 */
using System.Numerics;
using Muster.Engine.Input;
using Muster.Game.App;
using Muster.Game.Control;
using Muster.Game.Tests.Support;
using Muster.Game.Tests.Ui;
using Muster.Game.Ui;
using Muster.Testing;

namespace Muster.Game.Tests.Control;

/// <summary>The rebindable play keys: binding, swapping, what the store keeps, and the keys window.</summary>
public sealed class KeyBindingsTests
{
    [Theory]
    [InlineData(PlayerAction.Up, Key.I, true, Key.S)] // a free key: Down keeps S
    [InlineData(PlayerAction.Up, Key.S, true, Key.W)] // Down's key: Down takes Up's old W
    [InlineData(PlayerAction.Up, Key.Escape, false, Key.S)] // the menus' keys cannot be taken
    [InlineData(PlayerAction.Up, Key.Enter, false, Key.S)]
    [InlineData(PlayerAction.Up, Key.Left, false, Key.S)] // the arrows always steer
    public void BindingTakesAFreeKeySwapsATakenOneAndRefusesTheMenusKeys(PlayerAction action, Key key, bool bound, Key downAfter)
    {
        using var game = new GameTestHost(loadGame: false);

        Assert.Equal(bound, KeyBindings.Bind(action, key));

        Assert.Equal(bound ? key : KeyBindings.DefaultFor(action), KeyBindings.For(action));
        Assert.Equal(downAfter, KeyBindings.For(PlayerAction.Down));
        // As many distinct keys as actions means that no key serves two of them. If binding Up to
        // S left Down on S as well, the distinct count would be one short.
        Assert.Equal(KeyBindings.Actions.Count, KeyBindings.Actions.Select(KeyBindings.For).Distinct().Count());
    }

    [Fact]
    public void TheNextRunReadsTheStoredKeysAndABadStoredKeyFallsBackWithAWarning()
    {
        using var session = new HeadlessGameSession();
        KeyBindings.Bind(PlayerAction.Left, Key.J);
        // Written straight to the store because Bind would not produce either value: one names no
        // key at all, the other names a real key that belongs to the menus.
        PlayerPrefsManager.SetUserData(KeyBindings.KEY_PREFIX + PlayerAction.Pause, "NoSuchKey");
        PlayerPrefsManager.SetUserData(KeyBindings.KEY_PREFIX + PlayerAction.Raise, "Escape");
        session.Store.Save();
        // Recording starts after the writes, so the entries counted below come from the next run's
        // reading of the store.
        using var log = new LogRecorder();

        session.NextRun();

        Assert.Equal(Key.J, KeyBindings.For(PlayerAction.Left));
        Assert.Equal(Key.P, KeyBindings.For(PlayerAction.Pause));
        Assert.Equal(Key.E, KeyBindings.For(PlayerAction.Raise));
        // One warning for the unknown name and one for the forbidden Escape; the valid J adds
        // none.
        Assert.Equal(2, log.Entries.Count(e => e.Message.Contains("is not a key the game can bind", StringComparison.Ordinal)));
    }

    [Fact]
    public void AReboundSteeringKeySteersAndTheOldOneNoLonger()
    {
        using var game = new GameTestHost(loadGame: false);
        KeyBindings.Bind(PlayerAction.Up, Key.I);
        var input = game.Engine.Input;

        // A fed key is read only after BeginFrame, so each change of keys below is followed by
        // one.
        input.FeedKey(Key.I, true);
        input.BeginFrame();
        Assert.Equal(new Vector2(0f, 1f), KeySteering.KeyDirection(input, out _));

        input.FeedKey(Key.I, false);
        input.FeedKey(Key.W, true);
        input.BeginFrame();
        // The flag is checked as well as the vector: W must neither steer nor count as a held
        // steering key.
        Assert.Equal(Vector2.Zero, KeySteering.KeyDirection(input, out var held));
        Assert.False(held);
    }

    [Theory]
    [InlineData(Key.J, "J", true)]
    [InlineData(Key.Escape, "D", false)] // left as it was, the window still open
    public void TheKeysWindowBindsTheNextKeyAfterTheEnterThatPressedTheRow(Key next, string shown, bool stored)
    {
        using var ui = new GameUi();
        var window = ui.Window<KeyBindingsWindow>();
        ui.Manager.OpenWindow<KeyBindingsWindow>();
        // One frame with the window open before the taps; three Downs then lead from the first row
        // to index 3, which is PlayerAction.Right.
        ui.Game.Step();
        ui.Game.Headless.TapKey(Key.Down);
        ui.Game.Headless.TapKey(Key.Down);
        ui.Game.Headless.TapKey(Key.Down); // the fourth row: Move right

        ui.Game.Headless.TapKey(Key.Enter);
        // Still waiting after the Enter tap shows that the key which pressed the row was not
        // itself taken as the new binding.
        Assert.Equal(PlayerAction.Right, window.Waiting);
        Assert.Equal(KeyBindingsWindow.WaitingText, window._keyLabels[(int)PlayerAction.Right]!.Text);
        ui.Game.Headless.TapKey(next);

        Assert.Null(window.Waiting);
        Assert.True(window.IsWindowOpened());
        Assert.Equal(shown, window._keyLabels[(int)PlayerAction.Right]!.Text);
        // Compares two booleans: with J the store must hold "J", with Escape it must not.
        Assert.Equal(stored, ui.Game.Store.GetString(PlayerPrefsManager.Prefix + KeyBindings.KEY_PREFIX + PlayerAction.Right) == "J");
        // Focus must be released however the wait ended, by a binding or by Escape.
        Assert.False(ui.Game.Engine.Focus.Suspended);
    }

    [Fact]
    public void AMenuKeyWhileWaitingSaysSoAndKeepsWaiting()
    {
        using var ui = new GameUi();
        var window = ui.Window<KeyBindingsWindow>();
        ui.Manager.OpenWindow<KeyBindingsWindow>();
        ui.Game.Step();
        ui.Click(window._rowButtons[0]!);

        // Tab is refused like Escape, but unlike Escape it does not end the wait.
        ui.Game.Headless.TapKey(Key.Tab);

        Assert.Equal(PlayerAction.Up, window.Waiting);
        Assert.Contains("is for the menus", window._hintLabel!.Text, StringComparison.Ordinal);
        Assert.True(window.IsWindowOpened());
    }
}
