using Kessrun.Engine.Animation;
using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>A spinner driven by its state machine's bool "IsLoading".</summary>
public sealed class LoadingIndicator : Behaviour
{
    public const string LoadingVariable = "IsLoading";

    public Animator? animator;

    bool isLoading;

    public bool IsLoading => isLoading;

    protected override void Awake() => animator ??= GameObject.GetComponent<Animator>();

    public void SetLoading(bool loading)
    {
        isLoading = loading;
        animator?.SetBool(LoadingVariable, loading);
    }

    // a re-activated state machine starts over from its default state
    protected override void OnEnable() => animator?.SetBool(LoadingVariable, isLoading);
}
