namespace Kessrun;

/// <summary>Public data of the inviting player.</summary>
public class InviteSenderData
{
    public string? firstName;
    public string? lastName;
    public Ticket? ticket;
}
