using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>A small "request pending" marker with its own spinner.</summary>
public sealed class PendingReqWidget : Behaviour
{
    public LoadingWidget? loadingWidget;

    public void SetIsReqPending(bool bIsPending)
    {
        GameObject.SetActive(bIsPending);
        loadingWidget?.SetIsLoading(bIsPending);
    }
}
