using Platform;

namespace Content;

internal static class BootScene
{
    public static void Build()
    {
        _ = new GameObject("Boot");
    }
}
