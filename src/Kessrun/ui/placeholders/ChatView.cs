namespace Kessrun;

/// <summary>The app-wide view of the chat panel. It holds its place in the global scene and shows nothing until its screen is built.</summary>
public class ChatView : View
{
    public event Action NewMessageReceived = delegate { };

    /// <summary>Whether any channel has a message newer than the last one seen.</summary>
    public virtual bool HasNewMessages => false;

    /// <summary>Asks every channel to fetch its messages.</summary>
    public virtual void TestForNewMessages()
    {
    }

    public void NotifyNewMessageEvent() => NewMessageReceived();
}
