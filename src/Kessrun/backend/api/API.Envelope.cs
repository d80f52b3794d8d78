using System.Net.Http;
using System.Net.Sockets;
using System.Text;
using Kessrun.Engine.Diagnostics;

namespace Kessrun;

// Reading answers into responses, failures into metadata, and the user's messages by code.
public sealed partial class API
{
    public const string READ_ERROR_MESSAGE = "An error occurred when reading the server's response.";
    public const string UNEXPECTED_ERROR_MESSAGE = "An unexpected error occurred.";

    internal sealed class Envelope<T>
    {
        public Response.Metadata? meta = null;
        public T? data = default;
    }

    internal sealed class MetaOnly
    {
        public Response.Metadata? meta = null;
    }

    /// <summary>Reads an enveloped answer without data; the HTTP status matters only when it is unreadable.</summary>
    public static Response ParseAPIResponse(int httpStatus, ReadOnlySpan<byte> body)
    {
        string error;
        try
        {
            var envelope = Json.Deserialize<MetaOnly>(body);
            if (envelope?.meta != null)
            {
                return new Response { meta = FromServer(envelope.meta) };
            }
            error = "Received response without metadata";
        }
        catch (Exception e) when (IsReadFailure(e))
        {
            error = e.Message;
        }
        return new Response { meta = Unreadable(httpStatus, error, body, logBody: true) };
    }

    /// <summary>Reads an enveloped answer whose "data" is a record of type T.</summary>
    public static Response<T> ParseAPIResponse<T>(int httpStatus, ReadOnlySpan<byte> body)
    {
        string error;
        try
        {
            var envelope = Json.Deserialize<Envelope<T>>(body);
            if (envelope?.meta != null)
            {
                return new Response<T> { meta = FromServer(envelope.meta), data = envelope.data };
            }
            error = "Received response without metadata.";
        }
        catch (Exception e) when (IsReadFailure(e))
        {
            error = e.Message;
        }
        return new Response<T> { meta = Unreadable(httpStatus, error, body, logBody: true) };
    }

    /// <summary>
    /// Reads an answer that is the record itself (the auth server's token answers). A non-success status
    /// is never read as a record. Auth answers are never logged: they may carry tokens.
    /// </summary>
    public static Response<T> ParseResponse<T>(int httpStatus, ReadOnlySpan<byte> body)
    {
        if ((uint)(httpStatus - 200) > 99)
        {
            return new Response<T> { meta = new Response.Metadata(httpStatus, READ_ERROR_MESSAGE, $"HTTP status {httpStatus}") };
        }
        string error;
        try
        {
            var record = Json.Deserialize<T>(body);
            if (record is ICheckedAnswer { Problem: { } problem })
            {
                // a success status with no usable record (a token answer without a token) is no success
                error = problem;
            }
            else if (record != null)
            {
                return new Response<T> { data = record, meta = new Response.Metadata(200, "Request succeeded!", "OK") };
            }
            else
            {
                error = "The answer held no record.";
            }
        }
        catch (Exception e) when (IsReadFailure(e))
        {
            error = e.Message;
        }
        return new Response<T> { meta = Unreadable(httpStatus, error, body, logBody: false) };
    }

    static Response.Metadata FromServer(Response.Metadata meta)
    {
        // the server controls codes and technical texts; the user's text is always ours
        meta.technicalMessage = meta.message;
        meta.message = GetDefaultMessage(meta.httpCode);
        return meta;
    }

    static Response.Metadata Unreadable(int httpStatus, string error, ReadOnlySpan<byte> body, bool logBody)
    {
        var shown = logBody ? LogMasking.Body(body) : "(answer withheld from the log)";
        Log.Error("Error when parsing response from server: \n" + error + "\n" + shown);
        return new Response.Metadata((uint)(httpStatus - 200) <= 99 ? PARSING_ERROR_CODE : httpStatus, READ_ERROR_MESSAGE, error);
    }

    static bool IsReadFailure(Exception e) => e is not OutOfMemoryException;

    /// <summary>Metadata for a failure to send or receive.</summary>
    public static Response.Metadata HandleRequestException(Exception failure)
    {
        var innermost = failure;
        while (innermost.InnerException != null)
        {
            innermost = innermost.InnerException;
        }
        Log.Error($"Request failed: {innermost.GetType().Name}: {innermost.Message}");
        var code = ClassifyFailure(failure);
        var message = code == UNKNOWN_ERROR_CODE ? UNEXPECTED_ERROR_MESSAGE : GetDefaultMessage(code);
        return new Response.Metadata(code, message, failure.Message);
    }

    /// <summary>
    /// Sorts a failure into the code table: transfer failures by kind (1 to 20), socket failures by their
    /// number, a closed connection object as 408, anything else as -1.
    /// </summary>
    internal static int ClassifyFailure(Exception failure)
    {
        for (var e = failure; e != null; e = e.InnerException)
        {
            if (e is TimeoutException || (e is OperationCanceledException && e.InnerException is TimeoutException))
            {
                return 14;
            }
        }
        if (failure is OperationCanceledException)
        {
            return 6; // cancelled without a time-out
        }
        if (failure is ObjectDisposedException)
        {
            return 408;
        }
        if (failure is HttpRequestException http)
        {
            switch (http.HttpRequestError)
            {
                case HttpRequestError.NameResolutionError:
                    return 1;
                case HttpRequestError.ConnectionError:
                    return 2;
                case HttpRequestError.ResponseEnded:
                    return 3;
                case HttpRequestError.SecureConnectionError:
                    return 10;
                case HttpRequestError.HttpProtocolError:
                case HttpRequestError.InvalidResponse:
                case HttpRequestError.VersionNegotiationError:
                case HttpRequestError.ExtendedConnectNotSupported:
                    return 11;
                case HttpRequestError.ConfigurationLimitExceeded:
                    return 17;
                case HttpRequestError.ProxyTunnelError:
                    return 20;
            }
        }
        for (var e = failure; e != null; e = e.InnerException)
        {
            if (e is SocketException socket)
            {
                return (int)socket.SocketErrorCode;
            }
        }
        if (failure is IOException || failure.InnerException is IOException)
        {
            return 3;
        }
        return UNKNOWN_ERROR_CODE;
    }

    /// <summary>True when the failure certainly happened before the request reached the server.</summary>
    internal static bool IsCertainlyUnsent(Exception failure)
    {
        if (failure is HttpRequestException http)
        {
            return http.HttpRequestError is HttpRequestError.NameResolutionError or HttpRequestError.ConnectionError
                or HttpRequestError.SecureConnectionError or HttpRequestError.ProxyTunnelError;
        }
        return failure is SocketException { SocketErrorCode: SocketError.ConnectionRefused or SocketError.HostNotFound or SocketError.HostUnreachable or SocketError.NetworkUnreachable };
    }

    public static string GetDefaultMessage(int code)
    {
        const string NO_CONNECTION = "You don't appear to have an internet connection. Please reconnect to the internet and try again.";
        return code switch
        {
            >= 1 and <= 5 => NO_CONNECTION,
            14 => "It's taking too long to receive data from our servers. Check your internet connection.",
            20 => "Your device is having trouble reaching our servers. Please check your internet connection: you may want to switch between WiFi and mobile data.",
            99 => "There was an error reading the response from the server.",
            >= 200 and <= 399 => "Request successful!",
            400 => "Something you tried to submit is invalid. Check any data and try again.",
            401 => "There's an issue with your login.",
            403 or 405 => "You aren't allowed to do that! You might need to log in to a different account.",
            404 => "We couldn't find something you were looking for.",
            408 or 504 or 10060 => "Your device is having trouble reaching our servers. Please check your internet connection: you may want to switch between mobile and WiFi data.",
            429 => "Your device is sending our servers too many requests. You'll need to wait some time before continuing.",
            500 or 502 or 503 => "Our servers are having trouble handling your request",
            >= 10000 => NO_CONNECTION,
            _ => UNEXPECTED_ERROR_MESSAGE,
        };
    }

    /// <summary>Whether the user is offered to contact support for a code.</summary>
    public static bool GetDefaultSupport(int code) => (code >= 500 && code < 10000) || code == PARSING_ERROR_CODE || code == UNKNOWN_ERROR_CODE;
}
