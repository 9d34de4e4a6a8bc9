namespace Content;

/// <summary>A configuration file that does not hold a valid asset: names the file and the field at fault.</summary>
public sealed class ConfigException : Exception
{
    public ConfigException()
    {
    }

    public ConfigException(string message) : base(message)
    {
    }

    public ConfigException(string message, Exception innerException) : base(message, innerException)
    {
    }

    public ConfigException(string fileName, string fieldPath, string problem, Exception? innerException = null)
        : base(fieldPath.Length == 0 ? $"{fileName}: {problem}" : $"{fileName}: {fieldPath}: {problem}", innerException)
    {
        FileName = fileName;
        FieldPath = fieldPath;
    }

    /// <summary>The resource name of the file, e.g. "config/levels.json".</summary>
    public string FileName { get; } = string.Empty;

    /// <summary>Where in the file, e.g. "Levels[2].Rounds[0].FoodCount"; empty for the file as a whole.</summary>
    public string FieldPath { get; } = string.Empty;
}
