/*
 * Picks the one widget that belongs to the running build and keeps its spinner in step with the
 * request count. The choice is made in OnEnable, so a build change shows only after the component
 * is enabled again; Update then polls the count each frame.
 */
using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>Shows the build's request spinner while REST requests run.</summary>
public sealed class LoadingManager : Behaviour
{
    public readonly List<LoadingWidget> loadingWidgets = new();

    public LoadingWidget? loadingWidget;

    /// <summary>The running-request count; the REST client's by default.</summary>
    public Func<int> runningRequests = () => Globals.API?.RunningRequests ?? 0;

    /// <summary>The build record the app runs as.</summary>
    public Func<BuildConfig?> currentBuild = () => BuildConfig.Current;

    protected override void OnEnable()
    {
        var build = currentBuild();
        // The first match in list order wins; with no match, every widget is deactivated below and
        // Update does nothing.
        loadingWidget = loadingWidgets.FirstOrDefault(w => IsFor(w, build));
        foreach (var widget in loadingWidgets)
        {
            widget.GameObject.SetActive(widget == loadingWidget);
        }
    }

    /// <summary>
    /// Matches the same record or an equal bundle ID. Empty IDs don't count, so two records without
    /// one aren't taken for the same build.
    /// </summary>
    static bool IsFor(LoadingWidget widget, BuildConfig? build) =>
        widget.targetBuild != null && build != null
        && (widget.targetBuild == build || (build.BundleID.Length > 0 && widget.targetBuild.BundleID == build.BundleID));

    protected override void Update()
    {
        var widget = loadingWidget;
        if (widget == null)
        {
            return;
        }
        var running = runningRequests() > 0;
        // Calls the widget only when its state differs from the count, not on every frame.
        if (running && !widget.IsAnimating())
        {
            widget.SetIsLoading(true);
        }
        else if (!running && widget.IsAnimating())
        {
            widget.SetIsLoading(false);
        }
    }

    public void Reset()
    {
        if (loadingWidget != null && loadingWidget.IsAnimating())
        {
            loadingWidget.SetIsLoading(false);
        }
    }
}
