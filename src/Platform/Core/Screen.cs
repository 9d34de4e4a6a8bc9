/*
 * Reads the current engine's screen on each access and stores nothing.
 */
namespace Platform;

public static class Screen
{
    public static int Width => Engine.Current.Screen.Width;
    public static int Height => Engine.Current.Screen.Height;
    public static RectF SafeArea => Engine.Current.Screen.SafeArea;
}
