/*
 * Gives a component an enabled flag, lifecycle methods to override, and shortcuts to the host's
 * routine runner and call scheduler. The host drives it: internal Call methods let it reach the
 * protected overrides, and two internal flags record whether Start has run and whether OnEnable is
 * still unmatched by OnDisable. Changing the flag on a woken, active behaviour raises the matching
 * notice at once; otherwise the value is just stored.
 */
using System.Collections;

namespace Kessrun.Engine.Core;

/// <summary>
/// A component with an enabled flag and the per-frame lifecycle, in engine order:
/// Awake, OnEnable, Start (before its first Update), Update, LateUpdate, OnDisable, OnDestroy.
/// It also owns resumable routines and named delayed calls, which die with it.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabled = true;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            // Before waking or while the object is inactive no notice goes out; the host reads the
            // flag itself when it wakes or activates the component.
            if (Owner != null && HasAwoken && Owner.ActiveInHierarchy && IsAlive)
            {
                if (value)
                {
                    Host.RaiseEnable(this);
                }
                else
                {
                    // Raises OnDisable and stops no routine, unlike deactivating the object, where
                    // the host also stops the object's routines.
                    Host.RaiseDisable(this);
                }
            }
        }
    }

    /// <summary>Active in the hierarchy, enabled and alive: the state in which it updates.</summary>
    public bool IsActiveAndEnabled => enabled && IsAlive && GameObject.ActiveInHierarchy;

    /// <summary>
    /// Set by the host just before it calls Start, so a Start that throws is not tried again;
    /// Update and LateUpdate wait for it.
    /// </summary>
    internal bool HasStarted { get; set; }

    /// <summary>
    /// True between OnEnable and OnDisable, which keeps the two paired when several paths ask for
    /// the same notice.
    /// </summary>
    internal bool IsEnabledNotified { get; set; }

    public EngineTime Time => Host.Time;

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    internal void CallOnEnable() => OnEnable();

    internal void CallStart() => Start();

    internal void CallUpdate() => Update();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallOnDisable() => OnDisable();

    internal void CallOnApplicationFocus(bool hasFocus) => OnApplicationFocus(hasFocus);

    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void CallOnApplicationQuit() => OnApplicationQuit();

    /// <summary>Starts a routine and runs it to its first yield at once.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Host.Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine) => routine?.Stop();

    public void StopAllCoroutines() => Host.Routines.StopAll(this);

    /// <summary>
    /// The call is filed under the method's bare name, so cancelling by delegate goes by that name
    /// too, not by delegate identity.
    /// </summary>
    public void Invoke(Action method, float delaySeconds) => Invoke(method.Method.Name, method, delaySeconds);

    public void Invoke(string name, Action method, float delaySeconds) => Host.Invokes.Add(this, name, method, delaySeconds, 0f);

    public void InvokeRepeating(Action method, float delaySeconds, float repeatSeconds) =>
        InvokeRepeating(method.Method.Name, method, delaySeconds, repeatSeconds);

    public void InvokeRepeating(string name, Action method, float delaySeconds, float repeatSeconds)
    {
        // One-shot calls are scheduled with a repeat of 0, so a repeating call must bring a rate
        // above it.
        if (repeatSeconds <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(repeatSeconds), "A repeating call needs a positive rate.");
        }
        Host.Invokes.Add(this, name, method, delaySeconds, repeatSeconds);
    }

    public void CancelInvoke() => Host.Invokes.Cancel(this, null);

    public void CancelInvoke(string name) => Host.Invokes.Cancel(this, name);

    public void CancelInvoke(Action method) => Host.Invokes.Cancel(this, method.Method.Name);

    public bool IsInvoking() => Host.Invokes.IsInvoking(this, null);

    public bool IsInvoking(string name) => Host.Invokes.IsInvoking(this, name);
}
