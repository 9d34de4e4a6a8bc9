/*
 * Forwards each call to the current engine's Preferences, looked up afresh every time, so nothing
 * is cached here.
 */
namespace Platform;

/// <summary>Static view of the current engine's preference store.</summary>
public static class PlayerPrefs
{
    public static bool HasKey(string key) => Engine.Current.Preferences.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => Engine.Current.Preferences.GetInt(key, defaultValue);
    /// <summary>
    /// A changed value is saved to disk at once; setting an equal one writes nothing.
    /// </summary>
    public static void SetInt(string key, int value) => Engine.Current.Preferences.SetInt(key, value);
    public static void DeleteKey(string key) => Engine.Current.Preferences.DeleteKey(key);
    public static void DeleteAll() => Engine.Current.Preferences.DeleteAll();
    public static void Save() => Engine.Current.Preferences.Save();
}
