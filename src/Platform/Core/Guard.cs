namespace Platform;

/// <summary>Runs one component callback and logs what it throws, so one faulty component never stops the frame.</summary>
internal static class Guard
{
    public static void Run(EngineObject where, Action action, string what)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"{what} of {where.GetType().Name} on '{SafeName(where)}'");
        }
    }

    public static string SafeName(EngineObject o)
    {
        try { return o.Name; } catch (InvalidOperationException) { return "?"; }
    }
}
