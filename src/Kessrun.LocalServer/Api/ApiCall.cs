using System.Text.Json.Nodes;
using Kessrun.LocalServer.Game;

namespace Kessrun.LocalServer.Api;

/// <summary>One authenticated request: the token's player and the parsed body.</summary>
internal sealed record ApiCall(Account Me, JsonObject? Body, HttpContext Http);
