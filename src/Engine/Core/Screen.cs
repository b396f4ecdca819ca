/*
 * Forwards each read to the current runtime's ScreenState, looked up anew every time and never
 * cached.
 */
namespace Engine;

public static class Screen
{
    private static ScreenState S => Runtime.Current.Screen;
    public static int Width => S.Width;
    public static int Height => S.Height;
    public static float Dpi => S.Dpi;
    public static Rect SafeArea => S.SafeArea;
    public static ScreenOrientation Orientation => S.Orientation;
}
