namespace Platform;

/// <summary>A scene in the build list: a name and a builder that creates its objects.</summary>
public sealed record SceneDefinition(string Name, Action Build);
