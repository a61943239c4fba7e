using System.Collections.Immutable;
using Muster.Engine.Diagnostics;
using Muster.Engine.Hosting;
using Muster.Engine.Input;
using Muster.Game.App;

namespace Muster.Game.Control;

/// <summary>
/// The player's keys for the play actions, by physical position (WASD sits where it does on any layout),
/// kept in the preferences store as key names under "Key" + the action. The arrows always steer as well, and
/// the menu keys (Esc, Enter, Space, Tab) and the window's (F11, F12, Alt) cannot be taken.
/// </summary>
public static class KeyBindings
{
    public const string KEY_PREFIX = "Key";

    public static readonly IReadOnlyList<PlayerAction> Actions = Enum.GetValues<PlayerAction>();

    private static readonly ImmutableArray<Key> s_defaults = [Key.W, Key.S, Key.A, Key.D, Key.P, Key.E];
    private static readonly PerHost<BoundKeys> s_bound = new(static () => new BoundKeys());

    public static Key DefaultFor(PlayerAction action) => s_defaults[(int)action];

    /// <summary>The key bound to the action (read once, then kept until a change).</summary>
    public static Key For(PlayerAction action) => Keys()[(int)action];

    /// <summary>True for keys the menus or the window own.</summary>
    public static bool IsReserved(Key key) => key is Key.None or Key.Escape or Key.Enter or Key.NumpadEnter or Key.Space or Key.Tab
        or Key.F11 or Key.F12 or Key.LeftAlt or Key.RightAlt or Key.Left or Key.Right or Key.Up or Key.Down;

    /// <summary>
    /// Binds the key to the action and stores it; an action that had the key takes this one's old key, so no
    /// key does two things and none is lost. A reserved key changes nothing (false).
    /// </summary>
    public static bool Bind(PlayerAction action, Key key)
    {
        if (IsReserved(key))
        {
            return false;
        }

        var keys = Keys();
        var previous = keys[(int)action];
        for (var i = 0; i < keys.Length; i++)
        {
            if (keys[i] == key && i != (int)action)
            {
                keys[i] = previous;
                Store((PlayerAction)i, previous);
            }
        }

        keys[(int)action] = key;
        Store(action, key);
        return true;
    }

    /// <summary>Every action back to its default key.</summary>
    public static void ResetAll()
    {
        foreach (var action in Actions)
        {
            PlayerPrefsManager.SetUserData(KEY_PREFIX + action, DefaultFor(action).ToString());
        }

        s_bound.Current.Keys = null;
    }

    private static void Store(PlayerAction action, Key key) => PlayerPrefsManager.SetUserData(KEY_PREFIX + action, key.ToString());

    private static Key[] Keys()
    {
        var bound = s_bound.Current;
        return bound.Keys ??= Load();
    }

    private static Key[] Load()
    {
        var keys = new Key[s_defaults.Length];
        foreach (var action in Actions)
        {
            var fallback = DefaultFor(action);
            var stored = PlayerPrefsManager.GetUserString(KEY_PREFIX + action, fallback.ToString());
            if (!Enum.TryParse<Key>(stored, ignoreCase: false, out var key) || !Enum.IsDefined(key) || IsReserved(key) ||
                int.TryParse(stored, out _))
            {
                Log.Warning($"[Control] The stored key for {action} ('{stored}') is not a key the game can bind; {fallback} is used.");
                key = fallback;
            }

            keys[(int)action] = key;
        }

        // Two actions stored on one key (an edited file): the later one goes back to its default.
        for (var i = 0; i < keys.Length; i++)
        {
            for (var j = 0; j < i; j++)
            {
                if (keys[i] == keys[j])
                {
                    Log.Warning($"[Control] {(PlayerAction)i} and {(PlayerAction)j} were stored on the same key; {(PlayerAction)i} is back on its default.");
                    keys[i] = DefaultFor((PlayerAction)i);
                }
            }
        }

        return keys;
    }
}
