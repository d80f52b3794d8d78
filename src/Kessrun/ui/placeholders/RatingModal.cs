namespace Kessrun;

/// <summary>The prompt asking the player to rate the app. Its screen is not built yet.</summary>
public class RatingModal : PlaceholderView
{
}
