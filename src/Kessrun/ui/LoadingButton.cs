/*
 * Blocks a button's taps, hides its normal content and shows an indicator while loading, all
 * through SetLoading.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>A button that swaps its content for a loading indicator while a request runs.</summary>
public sealed class LoadingButton : Behaviour
{
    public Button? button;
    public GameObject[] nonLoadingObjects = Array.Empty<GameObject>();
    public LoadingIndicator? loadingIndicator;

    public Button? Button => button;

    bool loading;

    /// <summary>
    /// An indicator, when set, decides the answer; the local flag counts only without one.
    /// </summary>
    public bool IsLoading => loadingIndicator != null ? loadingIndicator.IsLoading : loading;

    public void SetLoading(bool loading)
    {
        this.loading = loading;
        if (button != null)
        {
            button.Interactable = !loading;
        }
        if (loadingIndicator != null)
        {
            // Activated before it is told to load, so SetLoading(true) reaches an active object.
            loadingIndicator.GameObject.SetActive(loading);
            loadingIndicator.SetLoading(loading);
        }
        foreach (var item in nonLoadingObjects)
        {
            item.SetActive(!loading);
        }
    }
}
