namespace Platform.Saves;

/// <summary>A save file that is not a readable record of the expected schema.</summary>
public sealed class SaveFormatException : Exception
{
    public SaveFormatException()
    {
    }

    public SaveFormatException(string message) : base(message)
    {
    }

    public SaveFormatException(string message, Exception innerException) : base(message, innerException)
    {
    }
}
