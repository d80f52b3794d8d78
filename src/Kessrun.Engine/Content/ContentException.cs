namespace Kessrun.Engine.Content;

/// <summary>A content failure whose message is fit to show to the user.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string message)
        : base(message)
    {
    }

    public ContentException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
