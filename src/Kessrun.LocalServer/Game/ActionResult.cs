/*
 * Carries a game action's outcome as a small value: each factory method pairs a fixed HTTP-style
 * code with the caller's message, and callers branch on Ok.
 */
namespace Kessrun.LocalServer.Game;

/// <summary>Outcome of a game action: a code for the envelope and a technical message.</summary>
internal readonly record struct ActionResult(int Code, string Message)
{
    /// <summary>
    /// 399 still passes and 400 fails; a default value has code 0 and is not Ok.
    /// </summary>
    public bool Ok => Code is >= 200 and < 400;
    public static ActionResult Success(string message = "OK") => new(200, message);
    public static ActionResult BadRequest(string message) => new(400, message);
    public static ActionResult Forbidden(string message) => new(403, message);
    public static ActionResult NotFound(string message) => new(404, message);
    public static ActionResult Conflict(string message) => new(409, message);
    public static ActionResult Precondition(string message) => new(412, message);
    public static ActionResult TooManyRequests(string message) => new(429, message);
}
