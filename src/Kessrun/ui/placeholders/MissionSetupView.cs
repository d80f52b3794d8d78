namespace Kessrun;

/// <summary>The mission settings of a key contact. It keeps the mission it was given and shows nothing until its screen is built.</summary>
public class MissionSetupView : View
{
    public Challenge? Mission { get; private set; }

    public Ticket? Ticket { get; private set; }

    public void SetData(Challenge? mission, Ticket? ticket)
    {
        Mission = mission;
        Ticket = ticket;
    }
}
