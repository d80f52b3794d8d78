namespace Kessrun;

/// <summary>The app-wide view of the end-of-mission modal. It holds its place in the global scene and shows nothing until its screen is built.</summary>
public class ChallengeEndModal : View
{
}
