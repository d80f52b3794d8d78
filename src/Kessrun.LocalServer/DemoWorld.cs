using Kessrun.LocalServer.Game;

namespace Kessrun.LocalServer;

/// <summary>Fixed identifiers of the seeded demo world, for tests and demos that host the server.</summary>
public static class DemoWorld
{
    /// <summary>The demo player's e-mail; signs in with <see cref="LocalServerOptions.DemoPassword"/>.</summary>
    public const string DEMO_EMAIL = DemoSeed.DEMO_EMAIL;
    public const string DEMO_PLAYER_ID = DemoSeed.DEMO_PLAYER;
    /// <summary>A team mate of the demo player (also signs in with the demo password, as alex@kessrun.local).</summary>
    public const string TEAM_MATE_PLAYER_ID = DemoSeed.ALEX_PLAYER;
    public const string TEAM_MATE_EMAIL = "alex@kessrun.local";
    /// <summary>Captain of the locked team (sam@kessrun.local).</summary>
    public const string RIVAL_PLAYER_ID = DemoSeed.SAM_PLAYER;
    public const string RIVAL_EMAIL = "sam@kessrun.local";
    public const string RUNNING_CHALLENGE_ID = DemoSeed.RUNNING_CHALLENGE;
    public const string PENDING_CHALLENGE_ID = DemoSeed.PENDING_CHALLENGE;
    public const string FINISHED_RACE_ID = DemoSeed.FINISHED_RACE;
    /// <summary>The demo player's team in the running mission; the demo player is its captain.</summary>
    public const string DEMO_TEAM_ID = DemoSeed.DEMO_TEAM;
    public const string LOCKED_TEAM_ID = DemoSeed.LOCKED_TEAM;
    public const string LOCKED_TEAM_PASSCODE = DemoSeed.LOCKED_TEAM_PASSCODE;
    public const string DIVISION_TEAM_ID = DemoSeed.DIVISION_TEAM;
    /// <summary>An unused ticket of the demo player.</summary>
    public const string UNUSED_TICKET_ID = DemoSeed.UNUSED_TICKET;
    /// <summary>An unclaimed ticket that anyone can claim.</summary>
    public const string GIFT_TICKET_ID = DemoSeed.GIFT_TICKET;
    /// <summary>Invite code of the running mission.</summary>
    public const string RUNNING_INVITE_CODE = DemoSeed.RUNNING_INVITE;
    public const string PENDING_INVITE_CODE = DemoSeed.PENDING_INVITE;
}
