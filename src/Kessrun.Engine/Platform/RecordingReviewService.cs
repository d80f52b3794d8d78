/*
 * Counts review requests and opens nothing, so tests can check them.
 */
namespace Kessrun.Engine.Platform;

public sealed class RecordingReviewService : IReviewService
{
    public int Requests { get; private set; }

    public void RequestReview() => Requests++;
}
