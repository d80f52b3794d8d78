namespace Kessrun;

/// <summary>The app-wide view of team selection. It holds its place in the global scene and shows nothing until its screen is built.</summary>
public class TeamSelectView : View
{
}
