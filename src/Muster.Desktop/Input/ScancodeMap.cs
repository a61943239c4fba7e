/*
 * Translates both ways between SDL scancodes and the game's keys through one table, built once and
 * indexed by scancode. SdlKeys looks up each key event with ToKey and drops those that give None;
 * SdlKeyNames goes back with ToScancode to ask SDL for the key's printed name. A key missing from
 * the table is therefore neither fed from SDL's events nor named.
 */
using System.Collections.Immutable;
using Muster.Engine.Input;

namespace Muster.Desktop.Input;

/// <summary>SDL scancodes (the USB keyboard usage numbers: where a key sits, whatever the layout) onto the game's keys.</summary>
public static class ScancodeMap
{
    private static readonly ImmutableArray<Key> s_table = Build();

    /// <summary>
    /// The range check matters because the scancode comes straight from SDL's event: -1 or 232
    /// gives None instead of an index error.
    /// </summary>
    public static Key ToKey(int scancode) => scancode >= 0 && scancode < s_table.Length ? s_table[scancode] : Key.None;

    /// <summary>The scancode of the key's place, or 0 for a key that has none here.</summary>
    public static int ToScancode(Key key)
    {
        // None also stands in the table, at slot 50 for one, so a search for it could return a
        // scancode for no key.
        if (key == Key.None)
        {
            return 0;
        }

        for (var i = 0; i < s_table.Length; i++)
        {
            if (s_table[i] == key)
            {
                return i;
            }
        }

        return 0;
    }

    private static ImmutableArray<Key> Build()
    {
        // Slots run from 0 to 231, just past the last modifier at 230.
        var table = new Key[232];
        // Letters: 4 (A) to 29 (Z).
        Key[] letters = [Key.A, Key.B, Key.C, Key.D, Key.E, Key.F, Key.G, Key.H, Key.I, Key.J, Key.K, Key.L, Key.M, Key.N, Key.O, Key.P,
            Key.Q, Key.R, Key.S, Key.T, Key.U, Key.V, Key.W, Key.X, Key.Y, Key.Z];
        for (var i = 0; i < letters.Length; i++)
        {
            table[4 + i] = letters[i];
        }

        // Digits: 30 (1) to 38 (9), then 39 (0).
        Key[] digits = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9, Key.Digit0];
        for (var i = 0; i < digits.Length; i++)
        {
            table[30 + i] = digits[i];
        }

        // Slots 40 to 57 in scancode order; the None holds place 50, so that Semicolon lands on 51
        // and the rest stay aligned.
        Key[] row = [Key.Enter, Key.Escape, Key.Backspace, Key.Tab, Key.Space, Key.Minus, Key.Equals, Key.LeftBracket, Key.RightBracket,
            Key.Backslash, Key.None, Key.Semicolon, Key.Apostrophe, Key.Grave, Key.Comma, Key.Period, Key.Slash, Key.CapsLock];
        for (var i = 0; i < row.Length; i++)
        {
            table[40 + i] = row[i];
        }

        Key[] functions = [Key.F1, Key.F2, Key.F3, Key.F4, Key.F5, Key.F6, Key.F7, Key.F8, Key.F9, Key.F10, Key.F11, Key.F12];
        for (var i = 0; i < functions.Length; i++)
        {
            table[58 + i] = functions[i];
        }

        // Slots 73 to 82; 70 to 72 are left unfilled.
        Key[] navigation = [Key.Insert, Key.Home, Key.PageUp, Key.Delete, Key.End, Key.PageDown, Key.Right, Key.Left, Key.Down, Key.Up];
        for (var i = 0; i < navigation.Length; i++)
        {
            table[73 + i] = navigation[i];
        }

        table[86] = Key.NumpadMinus;
        table[87] = Key.NumpadPlus;
        table[88] = Key.NumpadEnter;
        // Slots 89 to 98, with 0 after 9 as in the digit row.
        Key[] numpad = [Key.Numpad1, Key.Numpad2, Key.Numpad3, Key.Numpad4, Key.Numpad5, Key.Numpad6, Key.Numpad7, Key.Numpad8, Key.Numpad9, Key.Numpad0];
        for (var i = 0; i < numpad.Length; i++)
        {
            table[89 + i] = numpad[i];
        }

        table[224] = Key.LeftControl;
        table[225] = Key.LeftShift;
        table[226] = Key.LeftAlt;
        table[228] = Key.RightControl;
        table[229] = Key.RightShift;
        table[230] = Key.RightAlt;
        return [.. table];
    }
}
