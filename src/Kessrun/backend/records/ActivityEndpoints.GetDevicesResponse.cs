namespace Kessrun;

public sealed partial class ActivityEndpoints
{
    /// <summary>The names of the player's connected activity devices.</summary>
    public class GetDevicesResponse
    {
        public List<string>? devices;
    }
}
