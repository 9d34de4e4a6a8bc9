namespace Platform;

/// <summary>
/// A named factory that builds a fresh object tree. Identity is the template object itself. The
/// inspection copy is built once on first request, never activated and never awoken, so callers can
/// read a template's authored configuration without instantiating it.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> _factory;
    internal GameObject? inspectionCopy;
    internal Engine? inspectionEngine;

    public Template(string path, Func<GameObject> factory)
    {
        Path = path;
        _factory = factory;
    }

    public string Path { get; }

    internal GameObject Build() => _factory();

    public override string ToString() => Path;
}
