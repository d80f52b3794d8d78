namespace Kessrun;

/// <summary>The single active failure: which operation failed, the answer's metadata and what the player may do.</summary>
public sealed class ErrorData
{
    public string Key = string.Empty;
    public Response.Metadata Metadata = new();
    public ErrorAction Action;
    public bool CanContactSupport;

    /// <summary>Sends the failed request again, answering to the given callback; none when it cannot be repeated.</summary>
    public Action<Action<Response>>? RetryCallback;

    public string Message => Metadata.message;

    public int Code => Metadata.httpCode;

    public string TechnicalMessage => Metadata.technicalMessage ?? string.Empty;

    public bool CanRetry => RetryCallback != null;

    public override string ToString() => $"{Key}: {Metadata}";
}
