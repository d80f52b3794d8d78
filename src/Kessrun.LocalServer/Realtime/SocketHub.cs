/*
 * Accepts WebSocket connections, speaks Engine.IO and Socket.IO on them and delivers named events
 * to rooms of sockets. HandleAsync owns a connection from handshake to cleanup: it registers a
 * session, starts its sender and ping loops, then stays in the receive loop, which passes message
 * packets to HandleSocketIoPacketAsync and events to HandleEventAsync. A client sends a token,
 * then a challenge, then a join, since each step relies on what the one before stored on the
 * session. Emit runs the other way, from server code to the sockets of a room. Connections share
 * the session set, the room map and the pause fields, all used under roomsLock; packets are sent
 * outside it.
 */
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Kessrun.LocalServer.Auth;
using Microsoft.AspNetCore.Http;

namespace Kessrun.LocalServer.Realtime;

/// <summary>
/// Engine.IO 4 / Socket.IO 5 over WebSockets only: open packet without upgrades, server pings, the default
/// namespace, the "token", "challenge" and "join" events with acknowledgements, and rooms per challenge, team and player.
/// </summary>
internal sealed class SocketHub
{
    /// <summary>
    /// In bytes, announced in the open packet and enforced by ReceiveLoopAsync on the joined
    /// fragments; a message of exactly 1,000,000 bytes still passes.
    /// </summary>
    private const int MAX_PAYLOAD = 1_000_000;
    private readonly ServerContext server;
    /// <summary>
    /// Also guards each session's Rooms, which must change together with the room map or a leaving
    /// socket would stay behind in a room.
    /// </summary>
    private readonly object roomsLock = new();
    /// <summary>
    /// The reverse of session.Rooms: with both directions kept, a leaving session visits its own
    /// rooms only. A missing key means an empty room.
    /// </summary>
    private readonly Dictionary<string, HashSet<SocketSession>> rooms = new();
    /// <summary>
    /// Holds a socket from its handshake on, so it includes sockets that have no namespace connect
    /// or player yet.
    /// </summary>
    private readonly HashSet<SocketSession> sessions = new();
    private int nextSid;
    /// <summary>
    /// MinValue stands for no pause, because the current time is then past it.
    /// </summary>
    private DateTimeOffset pausedUntil = DateTimeOffset.MinValue;
    private bool refuseWhilePaused;

    public SocketHub(ServerContext server)
    {
        this.server = server;
    }

    /// <summary>
    /// Joining and emitting must build the same key, so room names come from these helpers. The
    /// prefix keeps a challenge and a player with equal ids apart.
    /// </summary>
    public static string ChallengeRoom(string challengeId) => "challenge:" + challengeId;

    /// <summary>
    /// The challenge id is part of the key, so team "t1" of "c1" ("team:c1:t1") does not hear team
    /// "t1" of "c2".
    /// </summary>
    public static string TeamRoom(string challengeId, string teamId) => "team:" + challengeId + ":" + teamId;

    /// <summary>
    /// Entered as soon as a token is bound, so events for a player arrive before any "join".
    /// </summary>
    public static string PlayerRoom(string playerId) => "player:" + playerId;

    /// <summary>The room that a chat channel text ("TEAM:c:t", "CHALLENGE:c", "PLAYER:c:p") is delivered to.</summary>
    public static string RoomForChannel(string channel)
    {
        // "PLAYER:c7:p3" gives "player:p3": the challenge part is dropped because player rooms
        // span challenges. Kinds are case-sensitive here, and an unknown kind or too few parts
        // gives "none", a name without a prefix that no session joins.
        var parts = channel.Split(':');
        return parts[0] switch
        {
            "TEAM" when parts.Length >= 3 => TeamRoom(parts[1], parts[2]),
            "CHALLENGE" when parts.Length >= 2 => ChallengeRoom(parts[1]),
            "PLAYER" when parts.Length >= 3 => PlayerRoom(parts[2]),
            _ => "none",
        };
    }

    public int SessionCount
    {
        get
        {
            lock (roomsLock)
            {
                return sessions.Count;
            }
        }
    }

    public IReadOnlyList<string> RoomsOf(string playerId)
    {
        lock (roomsLock)
        {
            // ToList runs the query inside the lock; a lazy result would read the sets after it
            // was released. Distinct merges the rooms of a player with several sockets.
            return sessions.Where(s => s.PlayerId == playerId).SelectMany(s => s.Rooms).Distinct().ToList();
        }
    }

    /// <summary>
    /// Sends an event to every socket in the room (and in the second room, once each). Room "*" is everyone.
    /// With an audience, only the room's sockets whose player is in it receive the event.
    /// </summary>
    public void Emit(string room, string eventName, JsonNode? payload, string? alsoRoom = null, IReadOnlySet<string>? audience = null)
    {
        // The payload is cloned because a JsonNode can have only one parent: the caller's node may
        // already sit in another tree. "42" is an Engine.IO message holding a Socket.IO event, so
        // event "chat" with {"a":1} becomes 42["chat",{"a":1}]; a null payload is sent as JSON
        // null.
        var packet = "42" + new JsonArray(JsonValue.Create(eventName), payload?.DeepClone()).ToJsonString();
        List<SocketSession> targets;
        lock (roomsLock)
        {
            // A set, so a socket that is in both rooms gets the packet once.
            var set = new HashSet<SocketSession>();
            if (room == "*")
            {
                set.UnionWith(sessions.Where(s => s.Connected));
            }
            else if (rooms.TryGetValue(room, out var members))
            {
                // With an audience, sockets without a player are left out too.
                set.UnionWith(audience == null ? members : members.Where(s => s.PlayerId != null && audience.Contains(s.PlayerId)));
            }
            if (alsoRoom != null && rooms.TryGetValue(alsoRoom, out var more))
            {
                // The audience does not narrow this second room: its members are added whole.
                set.UnionWith(more);
            }
            // Copied so that sending happens after the lock is released; a socket that leaves in
            // between may still be picked.
            targets = set.ToList();
        }
        foreach (var s in targets)
        {
            s.Send(packet);
        }
    }

    /// <summary>
    /// Runs for the whole life of one connection. The refusals come before the upgrade is accepted,
    /// while an HTTP status can still be set.
    /// </summary>
    public async Task HandleAsync(HttpContext ctx)
    {
        if (ctx.Request.Query["EIO"] != "4")
        {
            ctx.Response.StatusCode = StatusCodes.Status400BadRequest;
            await ctx.Response.WriteAsJsonAsync(new { code = 5, message = "Unsupported protocol version" }).ConfigureAwait(false);
            return;
        }
        // Only a plain pause fails the handshake. A refusing one lets the socket through, and the
        // namespace connect is answered with the error instead.
        if (IsPaused(out var refuse) && !refuse)
        {
            // as a server that is down for a while: every handshake fails until the pause ends
            ctx.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            await ctx.Response.WriteAsJsonAsync(new { code = 503, message = "The realtime endpoint is paused" }).ConfigureAwait(false);
            return;
        }
        if (ctx.Request.Query["transport"] != "websocket" || !ctx.WebSockets.IsWebSocketRequest)
        {
            ctx.Response.StatusCode = StatusCodes.Status400BadRequest;
            await ctx.Response.WriteAsJsonAsync(new { code = 0, message = "Transport unknown: this server speaks WebSocket only" }).ConfigureAwait(false);
            return;
        }
        // Disposed only after the finally block has awaited the sender and the ping loop, so
        // neither is left using a disposed socket.
        using var ws = await ctx.WebSockets.AcceptWebSocketAsync().ConfigureAwait(false);
        // The counter tells apart the sockets of this hub, and is interlocked because handshakes
        // run concurrently; the eight random hex digits keep a sid from repeating when counting
        // starts again.
        var session = new SocketSession(ws, "eio-" + Interlocked.Increment(ref nextSid) + "-" + Guid.NewGuid().ToString("N")[..8]);
        lock (roomsLock)
        {
            sessions.Add(session);
        }
        var sender = session.RunSenderAsync();
        var open = new JsonObject
        {
            ["sid"] = session.Sid,
            ["upgrades"] = new JsonArray(),
            ["pingInterval"] = (int)server.Options.PingInterval.TotalMilliseconds,
            ["pingTimeout"] = (int)server.Options.PingTimeout.TotalMilliseconds,
            ["maxPayload"] = MAX_PAYLOAD,
        };
        // Sent before the ping loop starts and before anything is read, as an Engine.IO client
        // expects the open packet first.
        session.Send("0" + open.ToJsonString());
        var pinger = PingLoopAsync(session);
        try
        {
            await ReceiveLoopAsync(ws, session).ConfigureAwait(false);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException)
        {
            // A dropped or timed-out connection ends here.
        }
        finally
        {
            // Taken out of the rooms first, so Emit stops choosing this session while it is being
            // closed.
            Leave(session);
            if (session.CloseRequested)
            {
                // let the close frame go out before the connection is dropped, within a bound
                await Task.WhenAny(sender, Task.Delay(TimeSpan.FromSeconds(2))).ConfigureAwait(false);
            }
            // Must precede the wait below: the ping loop runs until the session closes, so waiting
            // first could hold the connection open.
            session.Close();
            await Task.WhenAll(sender, pinger).ConfigureAwait(false);
        }
    }

    /// <summary>
    /// One lock covers both removals, so no reader finds a session in a room that is gone from the
    /// session set. After a kick the rooms are already empty and only the first removal has an
    /// effect.
    /// </summary>
    private void Leave(SocketSession session)
    {
        lock (roomsLock)
        {
            sessions.Remove(session);
            LeaveRooms(session);
        }
    }

    /// <summary>Takes the session out of its rooms; the caller holds the rooms lock.</summary>
    private void LeaveRooms(SocketSession session)
    {
        foreach (var room in session.Rooms)
        {
            if (rooms.TryGetValue(room, out var set))
            {
                set.Remove(session);
                // Dropping the entry with its last member keeps the map from collecting rooms of
                // ended challenges.
                if (set.Count == 0)
                {
                    rooms.Remove(room);
                }
            }
        }
        session.Rooms.Clear();
    }

    /// <summary>
    /// Replaces the session's rooms instead of adding to them, so newRooms must be the full set
    /// wanted. A socket in "player:p1" and "challenge:c1" that joins "player:p1" and "team:c1:t1"
    /// no longer hears the challenge. The swap is done under one lock, so Emit does not see it
    /// half-way.
    /// </summary>
    private void Join(SocketSession session, IEnumerable<string> newRooms)
    {
        lock (roomsLock)
        {
            foreach (var room in session.Rooms)
            {
                if (rooms.TryGetValue(room, out var set))
                {
                    set.Remove(session);
                }
            }
            session.Rooms.Clear();
            foreach (var room in newRooms)
            {
                if (!rooms.TryGetValue(room, out var set))
                {
                    rooms[room] = set = new HashSet<SocketSession>();
                }
                set.Add(session);
                session.Rooms.Add(room);
            }
        }
    }

    /// <summary>Pings after each quiet interval and drops the socket when no pong comes back within the timeout.</summary>
    private async Task PingLoopAsync(SocketSession session)
    {
        // Read once per connection: the client times its own checks by the values in the open
        // packet, so a later change of the options must not reach a running loop.
        var interval = server.Options.PingInterval;
        var timeout = server.Options.PingTimeout;
        try
        {
            while (!session.Closing.IsCancellationRequested)
            {
                await Task.Delay(interval, session.Closing.Token).ConfigureAwait(false);
                // Uses up pongs that came late or unasked. Without this, two stray pongs would let
                // the next two pings pass with no reply from the client.
                while (session.Pongs.CurrentCount > 0)
                {
                    await session.Pongs.WaitAsync(session.Closing.Token).ConfigureAwait(false);
                }
                session.Send("2");
                // The wait yields false on timeout. With an interval of 10 s and a timeout of 5 s,
                // a client that stays silent is dropped about 15 s after connecting.
                if (!await session.Pongs.WaitAsync(timeout, session.Closing.Token).ConfigureAwait(false))
                {
                    server.Logger.LogInformation("Socket {Sid} missed its pong; closing", session.Sid);
                    session.Close();
                    return;
                }
            }
        }
        catch (OperationCanceledException)
        {
            // The session closed.
        }
    }

    /// <summary>
    /// Joins fragments into whole messages and handles them one at a time, so the events of a
    /// socket run in the order they were sent. Returning, or throwing on a lost connection, leads
    /// to the cleanup in HandleAsync.
    /// </summary>
    private async Task ReceiveLoopAsync(WebSocket ws, SocketSession session)
    {
        var buffer = new byte[16 * 1024];
        using var message = new MemoryStream();
        while (ws.State == WebSocketState.Open && !session.Closing.IsCancellationRequested)
        {
            var result = await ws.ReceiveAsync(buffer, session.Closing.Token).ConfigureAwait(false);
            if (result.MessageType == WebSocketMessageType.Close)
            {
                return;
            }
            message.Write(buffer, 0, result.Count);
            // Tested on each fragment, before the end of the message is known, so a message grows
            // at most one 16 KiB read past the limit.
            if (message.Length > MAX_PAYLOAD)
            {
                session.CloseWith(WebSocketCloseStatus.MessageTooBig, "a message may be at most " + MAX_PAYLOAD + " bytes");
                await AwaitCloseReplyAsync(ws, buffer).ConfigureAwait(false);
                return;
            }
            if (!result.EndOfMessage)
            {
                continue;
            }
            // Decoded only when complete, because a UTF-8 character can be split between two
            // reads. GetBuffer may be longer than the message, hence the explicit length.
            var text = Encoding.UTF8.GetString(message.GetBuffer(), 0, (int)message.Length);
            // Also moves the write position back to 0 and keeps the memory for the next message.
            // It comes before the skip below, so ignored messages leave nothing behind.
            message.SetLength(0);
            if (result.MessageType != WebSocketMessageType.Text || text.Length == 0)
            {
                continue;
            }
            // The first character is the Engine.IO packet type; types not listed are ignored.
            switch (text[0])
            {
                case '3':
                    // Wakes the ping loop that waits for this pong.
                    session.Pongs.Release();
                    break;
                case '2':
                    // The pong repeats the ping's data: "2probe" is answered with "3probe".
                    session.Send("3" + text[1..]);
                    break;
                case '1':
                    return;
                case '4':
                    if (!await HandleSocketIoPacketAsync(session, text[1..]).ConfigureAwait(false))
                    {
                        // False also follows a client's own disconnect packet; then no close frame
                        // was asked for and there is no reply to wait for.
                        if (session.CloseRequested)
                        {
                            await AwaitCloseReplyAsync(ws, buffer).ConfigureAwait(false);
                        }
                        return;
                    }
                    break;
            }
        }
    }

    /// <summary>
    /// After the server's close frame, reads (and drops) what the client still sends until its close reply, within
    /// bounds, so the client receives the close frame and its code instead of a reset connection.
    /// </summary>
    private static async Task AwaitCloseReplyAsync(WebSocket ws, byte[] buffer)
    {
        // Two bounds apply: five seconds overall and 16,000,000 drained bytes, so a client that
        // keeps sending cannot hold the connection.
        using var bound = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        long drained = 0;
        try
        {
            // Open is accepted as well as CloseSent because the close frame may not have gone out
            // yet.
            while (ws.State is WebSocketState.Open or WebSocketState.CloseSent && drained < 16L * MAX_PAYLOAD)
            {
                var result = await ws.ReceiveAsync(buffer, bound.Token).ConfigureAwait(false);
                if (result.MessageType == WebSocketMessageType.Close)
                {
                    return;
                }
                drained += result.Count;
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException)
        {
            // the client went away or never answered: the connection is dropped all the same
        }
    }

    /// <summary>Handles one Socket.IO packet; false closes the connection.</summary>
    private async Task<bool> HandleSocketIoPacketAsync(SocketSession session, string packet)
    {
        if (packet.Length == 0)
        {
            return true;
        }
        // The Engine.IO "4" is already cut off, so the first character is the Socket.IO type: 0
        // connect, 1 disconnect, 2 event.
        var type = packet[0];
        var rest = packet[1..];
        var nsp = "/";
        // In 2/chat,5["hi"] the namespace is "/chat" and the rest is 5["hi"]. Without a comma the
        // whole remainder is the namespace and the data is empty.
        if (rest.StartsWith('/'))
        {
            var comma = rest.IndexOf(',');
            nsp = comma < 0 ? rest : rest[..comma];
            rest = comma < 0 ? "" : rest[(comma + 1)..];
        }
        switch (type)
        {
            case '0':
                if (nsp != "/")
                {
                    session.Send("44" + nsp + "," + new JsonObject { ["message"] = "Invalid namespace" }.ToJsonString());
                    return true;
                }
                // Either kind of pause refuses here, which covers a socket whose handshake got
                // through just before a plain pause began.
                if (IsPaused(out _))
                {
                    // a server refusing clients for a while answers the namespace connect with an error
                    session.Send("44" + new JsonObject { ["message"] = "The realtime endpoint is paused" }.ToJsonString());
                    return true;
                }
                // the token of the connect packet is bound before the answer, as a server's auth step runs before it accepts
                if (rest.Length > 0 && TryParse(rest) is JsonObject auth && auth["token"] is JsonValue tv && tv.TryGetValue<string>(out var token))
                {
                    // The outcome does not stop the connect: with a bad token the namespace still
                    // opens, but without a player "challenge" answers 401 until a valid "token"
                    // event arrives.
                    await BindTokenAsync(session, token).ConfigureAwait(false);
                }
                // From here on the socket gets "*" events and may send its own.
                session.Connected = true;
                session.Send("40" + new JsonObject { ["sid"] = "sio-" + session.Sid }.ToJsonString());
                return true;
            case '1':
                return false;
            case '2':
                if (!session.Connected)
                {
                    session.CloseWith(WebSocketCloseStatus.PolicyViolation, "an event before the namespace connect");
                    return false;
                }
                if (nsp != "/")
                {
                    // only "/" is ever connected: an event elsewhere is not run, and not taken for one on "/"
                    session.Send("44" + nsp + "," + new JsonObject { ["message"] = "Not connected to namespace " + nsp }.ToJsonString());
                    return true;
                }
                // The acknowledgement id is the run of digits before the array: 12["join","TEAM"]
                // gives 12.
                var digits = 0;
                while (digits < rest.Length && char.IsAsciiDigit(rest[digits]))
                {
                    digits++;
                }
                // No digits, or a number too large for an int, gives null; the event still runs
                // but is not acknowledged.
                int? ackId = digits > 0 && int.TryParse(rest[..digits], out var id) ? id : null;
                if (TryParse(rest[digits..]) is not JsonArray args || args.Count == 0 || args[0] is not JsonValue nameValue
                    || !nameValue.TryGetValue<string>(out var name))
                {
                    if (ackId != null)
                    {
                        // the sender waits for this answer: tell it what was wrong
                        session.Send("43" + ackId + new JsonArray(Meta(400, "The event must be a JSON array starting with its name.")).ToJsonString());
                    }
                    return true;
                }
                // Finishes before the acknowledgement is sent, so a client that gets 200 for
                // "join" is already in its rooms.
                var meta = await HandleEventAsync(session, name, args.Skip(1).ToList()).ConfigureAwait(false);
                if (ackId != null)
                {
                    var ack = "43" + ackId + new JsonArray(meta).ToJsonString();
                    if (session.AckDelay > TimeSpan.Zero)
                    {
                        // Not awaited, so the receive loop goes on reading pongs; a stall longer
                        // than the ping timeout would otherwise drop the socket. Acknowledgements
                        // can overtake each other when the delay is shortened meanwhile.
                        _ = SendLaterAsync(session, ack, session.AckDelay);
                    }
                    else
                    {
                        session.Send(ack);
                    }
                }
                return true;
            default:
                return true;
        }
    }

    /// <summary>
    /// Empty text, malformed JSON and a literal null all give null, and callers test the result
    /// with a type pattern, so these cases share one path.
    /// </summary>
    private static JsonNode? TryParse(string json)
    {
        try
        {
            return json.Length == 0 ? null : JsonNode.Parse(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static JsonObject Meta(int code, string message) => new()
    {
        ["httpCode"] = code,
        ["message"] = message,
        ["technicalMessage"] = message,
    };

    /// <summary>
    /// A missing or non-string first argument gives null, which each event turns into its own
    /// answer: "join", for one, reads it as no kinds.
    /// </summary>
    private static string? ArgText(List<JsonNode?> args) =>
        args.Count > 0 && args[0] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;

    /// <summary>
    /// Ties the session to the token's player. When the check fails, an earlier player and its
    /// rooms stay as they were.
    /// </summary>
    private async Task<ETokenCheck> BindTokenAsync(SocketSession session, string? token)
    {
        var (check, playerId) = await server.Tokens.CheckAsync(token).ConfigureAwait(false);
        if (check == ETokenCheck.Valid)
        {
            using (server.World.Read())
            {
                // A token can be valid while the world has no such account; that is reported as a
                // bad token.
                if (server.World.FindAccount(playerId) == null)
                {
                    return ETokenCheck.Invalid;
                }
            }
            session.PlayerId = playerId;
            // Join replaces the rooms, so sending a token again also leaves the challenge and team
            // rooms until the next "join". It runs after the world's read scope has ended, so the
            // two locks are not nested.
            Join(session, new[] { PlayerRoom(playerId!) });
        }
        return check;
    }

    /// <summary>
    /// Failures are returned as codes in the acknowledgement and leave the connection open, so the
    /// client can correct itself and send again.
    /// </summary>
    private async Task<JsonObject> HandleEventAsync(SocketSession session, string name, List<JsonNode?> args)
    {
        switch (name)
        {
            case "token":
                return await BindTokenAsync(session, ArgText(args)).ConfigureAwait(false) switch
                {
                    ETokenCheck.Valid => Meta(200, "Token accepted"),
                    ETokenCheck.Expired => Meta(419, "Token expired"),
                    _ => Meta(401, "Bad token"),
                };
            case "challenge":
            {
                if (session.PlayerId == null)
                {
                    return Meta(401, "Send a token first");
                }
                var challengeId = ArgText(args);
                using (server.World.Read())
                {
                    var ch = server.World.FindChallenge(challengeId);
                    if (ch == null)
                    {
                        return Meta(404, "No such challenge");
                    }
                    if (!ch.Players.ContainsKey(session.PlayerId))
                    {
                        return Meta(403, "Not a member of this challenge");
                    }
                    // Only remembered: no room is entered until "join". A refused challenge leaves
                    // the earlier choice in place.
                    session.ChallengeId = ch.Id;
                }
                return Meta(200, "Challenge accepted");
            }
            case "join":
            {
                if (session.PlayerId == null || session.ChallengeId == null)
                {
                    return Meta(412, "Send a token and a challenge first");
                }
                // "challenge, TEAM,," gives the two kinds "challenge" and "TEAM"; empty entries
                // are dropped and case is ignored below.
                var kinds = (ArgText(args) ?? "").Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
                // Listed in any case, as Join would otherwise take the socket out of it; that is
                // why the "PLAYER" kind adds nothing.
                var newRooms = new List<string> { PlayerRoom(session.PlayerId) };
                using (server.World.Read())
                {
                    // Looked up again because the challenge or the membership may have changed
                    // since the "challenge" event.
                    var ch = server.World.FindChallenge(session.ChallengeId);
                    if (ch == null || !ch.Players.TryGetValue(session.PlayerId, out var p))
                    {
                        return Meta(403, "Not a member of this challenge");
                    }
                    foreach (var kind in kinds)
                    {
                        switch (kind.ToUpperInvariant())
                        {
                            case "CHALLENGE":
                                newRooms.Add(ChallengeRoom(ch.Id));
                                break;
                            case "TEAM":
                                var teamId = p.Zombie ? p.PlayerTeamId : p.TeamId;
                                // A player without a team is no error: the kind is passed over and
                                // the join still answers 200.
                                if (!string.IsNullOrEmpty(teamId))
                                {
                                    newRooms.Add(TeamRoom(ch.Id, teamId));
                                }
                                break;
                            case "PLAYER":
                                break;
                            default:
                                // One unknown kind rejects the whole request before Join is
                                // reached, so the current rooms stay untouched.
                                return Meta(400, "Unknown channel kind");
                        }
                    }
                }
                Join(session, newRooms);
                return Meta(200, "Joined channels");
            }
            default:
                return Meta(404, "Unknown event");
        }
    }

    /// <summary>
    /// Sends the Socket.IO disconnect packet to the sockets of a player (null: every socket), as a server that
    /// disconnects a client does; the connection stays open unless <paramref name="close"/> asks to close it too.
    /// </summary>
    public int Kick(string? playerId, bool close)
    {
        var targets = SessionsOf(playerId);
        foreach (var s in targets)
        {
            // Sent before any close is requested, so the packet is ahead of the close frame.
            s.Send("41");
            // An event sent after this closes the socket until the client connects to the
            // namespace again. The player and challenge stay on the session, so "join" can then
            // restore the rooms.
            s.Connected = false;
            lock (roomsLock)
            {
                LeaveRooms(s);
            }
            if (close)
            {
                s.CloseCleanly();
            }
        }
        return targets.Count;
    }

    /// <summary>Closes the WebSockets of a player (null: every socket) with a clean close handshake.</summary>
    public int CloseCleanly(string? playerId)
    {
        var targets = SessionsOf(playerId);
        foreach (var s in targets)
        {
            s.CloseCleanly();
        }
        return targets.Count;
    }

    /// <summary>
    /// Drops every socket and fails handshakes for a while, as a server that went away (or, with
    /// <paramref name="refuse"/>, one that takes the connection and refuses the namespace); zero ends a pause.
    /// </summary>
    public DateTimeOffset Pause(TimeSpan length, bool refuse)
    {
        DateTimeOffset until;
        lock (roomsLock)
        {
            // Set before the sockets are closed, so clients that reconnect at once already meet
            // the pause. A new call replaces a running pause and may shorten it.
            until = pausedUntil = length > TimeSpan.Zero ? server.Options.Time.GetUtcNow() + length : DateTimeOffset.MinValue;
            refuseWhilePaused = refuse;
        }
        if (length > TimeSpan.Zero)
        {
            CloseAll();
        }
        return until;
    }

    /// <summary>Holds back the acknowledgements of a player's sockets (null: every socket) by that much; zero ends it.</summary>
    public int StallAcknowledgements(string? playerId, TimeSpan delay)
    {
        var targets = SessionsOf(playerId);
        foreach (var s in targets)
        {
            // Reaches only sockets open now; acknowledgements already waiting keep their old
            // delay.
            s.AckDelay = delay;
        }
        return targets.Count;
    }

    private async Task SendLaterAsync(SocketSession session, string packet, TimeSpan delay)
    {
        try
        {
            // Waits on the options' clock and ends with the session. The catch is needed because
            // nobody awaits this task.
            await Task.Delay(delay, server.Options.Time, session.Closing.Token).ConfigureAwait(false);
            session.Send(packet);
        }
        catch (OperationCanceledException)
        {
            // the connection went first
        }
    }

    private bool IsPaused(out bool refuse)
    {
        // Both fields are read under one lock, so the refuse flag belongs to the same pause as the
        // end time. At the exact end time the pause is over.
        lock (roomsLock)
        {
            refuse = refuseWhilePaused;
            return server.Options.Time.GetUtcNow() < pausedUntil;
        }
    }

    private List<SocketSession> SessionsOf(string? playerId)
    {
        lock (roomsLock)
        {
            // A null playerId also matches sockets that have no player yet. The copy lets callers
            // send and close without the lock.
            return sessions.Where(s => playerId == null || s.PlayerId == playerId).ToList();
        }
    }

    public void CloseAll()
    {
        List<SocketSession> all;
        lock (roomsLock)
        {
            // Copied because closing makes each connection remove itself from the set, which would
            // break a loop over it. The call does not wait for those removals.
            all = sessions.ToList();
        }
        foreach (var s in all)
        {
            s.Close();
        }
    }
}
