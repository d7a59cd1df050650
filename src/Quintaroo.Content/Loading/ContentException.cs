namespace Quintaroo.Content.Loading;

/// <summary>A data file that cannot be used as it is; the message names the file and the entry.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string message)
        : base(message) { }

    public ContentException(string message, Exception inner)
        : base(message, inner) { }
}
