using System.Text.Json.Serialization;

namespace Kessrun;

/// <summary>
/// The result of every server call: the envelope's metadata (code, the user's message chosen by
/// code, the server's technical message). Failures to send or read arrive in this same form.
/// </summary>
public class Response
{
    public Metadata meta = new();

    /// <summary>The code lies outside 200..399.</summary>
    [JsonIgnore]
    public bool IsError => meta.IsError;

    public override string ToString() => meta.ToString();

    public sealed class Metadata
    {
        public int httpCode;

        /// <summary>The text for the user, chosen on the client (or put in place by an endpoint).</summary>
        public string message = "";

        /// <summary>The server's own message, or the text of the failure.</summary>
        public string? technicalMessage;

        [JsonIgnore]
        public bool IsError => (uint)(httpCode - 200) > 199;

        public Metadata()
        {
        }

        public Metadata(int httpCode, string message, string? technicalMessage)
        {
            this.httpCode = httpCode;
            this.message = message;
            this.technicalMessage = technicalMessage;
        }

        public override string ToString() => $"{httpCode}: {technicalMessage ?? message}";
    }
}
