namespace Kessrun;

/// <summary>A record that can tell, once read, that it is not the answer it claims to be (a token answer without a token).</summary>
internal interface ICheckedAnswer
{
    /// <summary>Why the record read cannot be used; none when it can.</summary>
    string? Problem { get; }
}
