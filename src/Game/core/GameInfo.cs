namespace PlenvoNamespace;

/// <summary>Facts about the build that the game shows or logs.</summary>
public static class GameInfo
{
    public const string Title = "Eating Contest";
}
