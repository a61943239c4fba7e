/*
 * Turns string or enum keys into entries of the current preferences store and handles bools, ints,
 * floats and strings. Enum overloads pass the member's name to the string overload of the same
 * operation, and bools travel through the int pair. Only the string-keyed methods that touch the
 * store add the prefix, so it goes on exactly once.
 */
using Muster.Engine.Storage;

namespace Muster.Game.App;

/// <summary>
/// Typed access to the preferences store. Every read goes to the store; every write saves the whole store at
/// once, so a value survives a crash right after it was written.
/// </summary>
public static class PlayerPrefsManager
{
    /// <summary>Put before every key; empty, and never changed by the game.</summary>
    public static string Prefix
    {
        // The prefix belongs to the run, so a change redirects later reads and writes to other
        // keys and moves no stored value.
        get => RunState.Current.PrefsPrefix;
        set => RunState.Current.PrefsPrefix = value;
    }

    private static PreferencesStore Store => Preferences.Current;

    public static bool HasKey(string key) => Store.HasKey(Prefix + key);

    /// <summary>
    /// The key is the member's name, so renaming a member loses its entry, and equally named
    /// members of two enums share one.
    /// </summary>
    public static bool HasKey(Enum key) => HasKey(key.ToString());

    public static void SetUserData(string key, bool value) => SetUserData(key, value ? 1 : 0);

    public static void SetUserData(Enum key, bool value) => SetUserData(key.ToString(), value);

    /// <summary>
    /// The default takes the same 1 or 0 form as a stored value; a stored 2 reads as true, a stored
    /// -1 as false.
    /// </summary>
    public static bool GetUserBool(string key, bool defaultValue) => GetUserInt(key, defaultValue ? 1 : 0) > 0;

    public static bool GetUserBool(Enum key, bool defaultValue) => GetUserBool(key.ToString(), defaultValue);

    public static void SetUserData(string key, int value)
    {
        Store.SetInt(Prefix + key, value);
        // Saving must follow the set, or the new value would miss this save.
        Store.Save();
    }

    public static void SetUserData(Enum key, int value) => SetUserData(key.ToString(), value);

    public static int GetUserInt(string key, int defaultValue) => Store.GetInt(Prefix + key, defaultValue);

    public static int GetUserInt(Enum key, int defaultValue) => GetUserInt(key.ToString(), defaultValue);

    public static void SetUserData(string key, float value)
    {
        Store.SetFloat(Prefix + key, value);
        Store.Save();
    }

    public static void SetUserData(Enum key, float value) => SetUserData(key.ToString(), value);

    public static float GetUserFloat(string key, float defaultValue) => Store.GetFloat(Prefix + key, defaultValue);

    public static float GetUserFloat(Enum key, float defaultValue) => GetUserFloat(key.ToString(), defaultValue);

    public static void SetUserData(string key, string value)
    {
        Store.SetString(Prefix + key, value);
        Store.Save();
    }

    public static void SetUserData(Enum key, string value) => SetUserData(key.ToString(), value);

    public static string GetUserString(string key, string defaultValue) => Store.GetString(Prefix + key, defaultValue);

    public static string GetUserString(Enum key, string defaultValue) => GetUserString(key.ToString(), defaultValue);
}
