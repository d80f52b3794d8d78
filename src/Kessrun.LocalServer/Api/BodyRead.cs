namespace Kessrun.LocalServer.Api;

/// <summary>A request body as read: a JSON object (or none), or the status and message that refuse it.</summary>
internal readonly record struct BodyRead(int Status, string Message, System.Text.Json.Nodes.JsonObject? Body)
{
    public bool Ok => Status == 0;

    /// <summary>The refusal as an envelope answer.</summary>
    public IResult Refusal => Envelope.Error(Status, Message);

    /// <summary>For callers that only tell a readable body from an unreadable one.</summary>
    public void Deconstruct(out bool ok, out System.Text.Json.Nodes.JsonObject? body)
    {
        ok = Ok;
        body = Body;
    }

    public static BodyRead Of(System.Text.Json.Nodes.JsonObject? body) => new(0, "", body);

    public static BodyRead Refused(int status, string message) => new(status, message, null);
}
