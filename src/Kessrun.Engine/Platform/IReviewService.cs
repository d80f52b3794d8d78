namespace Kessrun.Engine.Platform;

/// <summary>The in-app review flow; the desktop opens the product's web page instead.</summary>
public interface IReviewService
{
    void RequestReview();
}
