using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Input;
using Kessrun.Engine.UI;

namespace Kessrun.Desktop.Tests.Road;

/// <summary>
/// Plays a running app by input, on its main thread: it finds a control by what the screen shows (its text or
/// its name), aims the scripted pointer at it and presses there for two frames, types into the focused field and
/// taps keys, all through the engine's input snapshot. Its waits are checked once a frame by an engine system,
/// so no frame is spent on them while nothing changes; waits for the network end on a wall-clock budget.
/// Screens are never called: reading the tree to aim, and the state screens show, is all it does besides input.
/// </summary>
public sealed class RoadDriver : IEngineSystem
{
    public static readonly TimeSpan NETWORK_BUDGET = TimeSpan.FromSeconds(60);

    readonly List<Wait> waits = new();
    readonly ScriptedInput input;
    readonly string? shotFolder;
    int shotCount;

    sealed record Wait(Func<bool> Condition, int UntilFrame, DateTime Deadline, TaskCompletionSource<bool> Done);

    public RoadDriver(GameHost host, ScriptedInput input, string? shotFolder)
    {
        Host = host;
        this.input = input;
        this.shotFolder = shotFolder;
        input.Active = true;
        host.AddSystem(this);
    }

    public GameHost Host { get; }

    public int Frame { get; private set; }

    /// <summary>A wait is pending with a condition still false: the frame may wait for work (the network).</summary>
    public bool IsIdle { get; private set; }

    public List<string> Shots { get; } = new();

    /// <summary>Labels of the steps taken, for the failure message of a road that stopped.</summary>
    public List<string> Steps { get; } = new();

    int IEngineSystem.Order => SystemOrder.UI + 500;

    void IEngineSystem.LateUpdate(GameHost host)
    {
        Frame++;
        // idle unless a wait counts frames: the road then only waits for a condition or for work of its own (a call to the server)
        var idle = true;
        for (var i = waits.Count - 1; i >= 0; i--)
        {
            var wait = waits[i];
            bool met;
            try
            {
                met = Frame >= wait.UntilFrame && wait.Condition();
            }
            catch (Exception e)
            {
                waits.RemoveAt(i);
                wait.Done.TrySetException(e);
                continue;
            }
            if (met || DateTime.UtcNow > wait.Deadline)
            {
                waits.RemoveAt(i);
                wait.Done.TrySetResult(met);
            }
            else if (Frame < wait.UntilFrame)
            {
                idle = false;
            }
        }
        IsIdle = idle;
    }

    /// <summary>Completes at the end of the n-th frame from now.</summary>
    public Task Frames(int n = 1) => Add(() => true, n, NETWORK_BUDGET);

    /// <summary>Waits until the condition holds at the end of a frame; false when the wall-clock budget ran out first.</summary>
    public Task<bool> Until(Func<bool> condition, TimeSpan? budget = null) => Add(condition, 0, budget ?? NETWORK_BUDGET);

    /// <summary>Like <see cref="Until"/>, but a condition that never held fails the road with what it was waiting for.</summary>
    public async Task Expect(string what, Func<bool> condition, TimeSpan? budget = null)
    {
        Steps.Add(what);
        if (!await Until(condition, budget))
        {
            await Screenshot("failed-" + Slug(what));
            throw new RoadException($"Waited in vain for: {what}. On screen: {Describe()}. Last steps: {string.Join("; ", Steps.TakeLast(6))}");
        }
    }

    /// <summary>
    /// Waits for what the server records (a call per check, a few frames apart) within the wall-clock budget;
    /// a check that never held fails the road with what it waited for and what was on screen.
    /// </summary>
    public async Task Expect(string what, Func<Task<bool>> check, TimeSpan? budget = null)
    {
        Steps.Add(what);
        var deadline = DateTime.UtcNow + (budget ?? NETWORK_BUDGET);
        while (!await check())
        {
            if (DateTime.UtcNow > deadline)
            {
                await Screenshot("failed-" + Slug(what));
                throw new RoadException($"Waited in vain for the server: {what}. On screen: {Describe()}. Last steps: {string.Join("; ", Steps.TakeLast(6))}");
            }
            await Frames(10);
        }
    }

    Task<bool> Add(Func<bool> condition, int frames, TimeSpan budget)
    {
        var done = new TaskCompletionSource<bool>();
        waits.Add(new Wait(condition, Frame + frames, DateTime.UtcNow + budget, done));
        return done.Task;
    }

    // ---- finding what is on screen

    IEnumerable<GameObject> LiveRoots() =>
        Host.Scenes.LoadedScenes.SelectMany(s => s.RootObjects).Where(o => o.IsAlive && o.ActiveInHierarchy);

    /// <summary>The control a tap at its centre reaches, named by its text on screen or by its object name; null when none shows.</summary>
    public Selectable? FindControl(string label) => Controls(label).FirstOrDefault();

    IEnumerable<Selectable> Controls(string label) =>
        LiveRoots().SelectMany(r => r.GetComponentsInChildren<Selectable>())
            .Where(s => s.IsInteractable() && (Matches(s.GameObject.Name, label) || (s is InputField f && (Matches(f.Placeholder, label) || FieldLabel(f, label))) || s.GameObject.GetComponentsInChildren<Text>().Any(t => t.IsActiveAndEnabled && Matches(t.Value, label))))
            .Where(s => Reachable(s) && CanvasGroupAlpha(s.GameObject) > 0.9f);

    /// <summary>A node a press at its centre reaches, by its object name (pictures a player drags have no caption).</summary>
    public RectTransform? FindNode(string name) =>
        LiveRoots().SelectMany(r => r.GetComponentsInChildren<RectTransform>())
            .FirstOrDefault(t => t.GameObject.Name == name && UISystem.For(Host).Events.Raycast(t.ScreenCenter) is { } hit && IsWithin(hit.GameObject, t.GameObject));

    /// <summary>Why no control of that label can be tapped: each candidate, whether it takes input, and what a tap at its centre reaches.</summary>
    public string WhyNot(string label) => string.Join("; ",
        LiveRoots().SelectMany(r => r.GetComponentsInChildren<Selectable>())
            .Where(s => Matches(s.GameObject.Name, label) || s.GameObject.GetComponentsInChildren<Text>().Any(t => Matches(t.Value, label)))
            .Select(s => $"{PathOf(s.GameObject)} interactable={s.IsInteractable()} reaches={(UISystem.For(Host).Events.Raycast(s.RectTransform.ScreenCenter) is { } g ? PathOf(g.GameObject) : "nothing")} groups={Groups(s.GameObject)}"));

    static string Groups(GameObject node)
    {
        var parts = new List<string>();
        for (var n = node; n != null; n = n.Parent)
        {
            foreach (var g in n.GetComponents<CanvasGroup>())
            {
                parts.Add($"{n.Name}(a={g.Alpha:0.00} blocks={g.BlocksRaycasts} ignore={g.IgnoreParentGroups})");
            }
            if (n.GetComponent<Canvas>() is { } c)
            {
                parts.Add($"{n.Name}[canvas enabled={c.Enabled} override={c.OverrideSorting}]");
            }
        }
        return string.Join(",", parts);
    }

    /// <summary>Each node of that name, and what a press at its centre reaches instead.</summary>
    public string WhyNotNode(string name) => string.Join("; ",
        LiveRoots().SelectMany(r => r.GetComponentsInChildren<RectTransform>()).Where(t => t.GameObject.Name == name)
            .Select(t => $"{PathOf(t.GameObject)} reaches={(UISystem.For(Host).Events.Raycast(t.ScreenCenter) is { } g ? PathOf(g.GameObject) : "nothing")} groups={Groups(t.GameObject)}"));

    /// <summary>Texts showing on screen now (active, not fully faded), in tree order.</summary>
    public IEnumerable<Text> VisibleTexts() =>
        LiveRoots().SelectMany(r => r.GetComponentsInChildren<Text>()).Where(t => t.IsActiveAndEnabled && t.Value.Length > 0 && CanvasGroupAlpha(t.GameObject) > 0.01f);

    public bool Shows(string text) => VisibleTexts().Any(t => t.Value.Contains(text, StringComparison.OrdinalIgnoreCase));

    public string Describe() => string.Join(" | ", VisibleTexts().Select(t => t.Value.Replace('\n', ' ')).Distinct().Take(40));

    static float CanvasGroupAlpha(GameObject node)
    {
        var alpha = 1f;
        for (var n = node; n != null; n = n.Parent)
        {
            if (n.GetComponent<CanvasGroup>() is { } group)
            {
                alpha *= group.Alpha;
            }
        }
        return alpha;
    }

    bool Reachable(Selectable control)
    {
        var hit = UISystem.For(Host).Events.Raycast(control.RectTransform.ScreenCenter);
        return hit != null && IsWithin(hit.GameObject, control.GameObject);
    }

    // a form field's caption sits beside it: a text among its parent's children
    static bool FieldLabel(InputField field, string label) =>
        field.GameObject.Parent?.Children.Any(c => c != field.GameObject && c.GetComponent<Text>() is { } t && Matches(t.Value, label)) == true;

    static bool Matches(string value, string label) => string.Equals(value.Trim(), label, StringComparison.OrdinalIgnoreCase);

    static string PathOf(GameObject node) => node.Parent == null ? node.Name : PathOf(node.Parent) + "/" + node.Name;

    static bool IsWithin(GameObject? node, GameObject target)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (n == target)
            {
                return true;
            }
        }
        return false;
    }

    // ---- input

    /// <summary>Waits for the control to show and be reachable, then taps its centre: pointer there, pressed across two frames, released.</summary>
    public async Task Tap(string label, TimeSpan? budget = null)
    {
        Selectable? control = null;
        if (!await Until(() => (control = FindControl(label)) != null && !IsAnimating(control), budget))
        {
            await Screenshot("failed-tap-" + Slug(label));
            throw new RoadException($"No control \"{label}\" to tap: {WhyNot(label)}. On screen: {Describe()}. Last steps: {string.Join("; ", Steps.TakeLast(6))}");
        }
        await TapAt(control!.RectTransform.ScreenCenter, control.GameObject);
        Steps.Add($"tapped {label} ({PathOf(control.GameObject)} {control.GetType().Name})");
    }

    /// <summary>
    /// Taps a control if it is still there once its view has stopped moving; false, at once, when it has gone
    /// (a card that was closing already), so a road never waits on a card nobody has to answer.
    /// </summary>
    public async Task<bool> TapIfShown(string label, TimeSpan? budget = null)
    {
        Selectable? control = null;
        if (!await Until(() => (control = FindControl(label)) == null || !IsAnimating(control), budget) || control == null)
        {
            return false;
        }
        await TapAt(control.RectTransform.ScreenCenter, control.GameObject);
        Steps.Add($"tapped {label} ({PathOf(control.GameObject)} {control.GetType().Name})");
        return true;
    }

    static bool IsAnimating(Selectable control)
    {
        for (var n = control.GameObject; n != null; n = n.Parent)
        {
            if (n.GetComponent<View>() is { IsAnimating: true })
            {
                return true;
            }
        }
        return false;
    }

    public async Task TapAt(Vector2 point, GameObject? expected = null)
    {
        input.Script.MoveTo(point);
        await Frames(1);
        input.Script.Press(EMouseButton.Left);
        await Frames(2);
        var pressed = UISystem.For(Host).Events.PressedObject;
        input.Script.Release(EMouseButton.Left);
        await Frames(2);
        if (expected != null && !IsWithin(pressed, expected))
        {
            throw new RoadException($"The tap on {expected.Name} at {point} reached {pressed?.Name ?? "nothing"}.");
        }
    }

    /// <summary>Presses at a point and moves the pointer by a distance over some frames, then lets go.</summary>
    public async Task Drag(Vector2 from, Vector2 delta, int frames = 12)
    {
        input.Script.MoveTo(from);
        await Frames(1);
        input.Script.Press(EMouseButton.Left);
        await Frames(2);
        for (var i = 1; i <= frames; i++)
        {
            input.Script.MoveTo(from + delta * i / frames);
            await Frames(1);
        }
        input.Script.Release(EMouseButton.Left);
        await Frames(2);
    }

    /// <summary>Taps a field found by its name or its placeholder, then types into it.</summary>
    public async Task Fill(string field, string text)
    {
        await Tap(field);
        await SelectAll();
        input.Script.Type(text);
        await Frames(2);
    }

    async Task SelectAll()
    {
        input.Script.KeyDown(EKey.LeftControl);
        await Frames(1);
        input.Script.Tap(EKey.A);
        await Frames(1);
        input.Script.KeyUp(EKey.LeftControl);
        await Frames(1);
        input.Script.Tap(EKey.Backspace);
        await Frames(1);
    }

    public async Task Key(EKey key)
    {
        input.Script.KeyDown(key);
        await Frames(2);
        input.Script.KeyUp(key);
        await Frames(1);
    }

    /// <summary>Types text into whatever has the keyboard focus.</summary>
    public async Task Type(string text)
    {
        input.Script.Type(text);
        await Frames(2);
    }

    /// <summary>What has the keyboard focus now (a field being edited, a button Tab reached), by its object's path.</summary>
    public GameObject? Focused => UISystem.For(Host).Events.CurrentSelected;

    /// <summary>Presses Tab (Shift+Tab backwards) until the focus sits on the control, within a number of presses.</summary>
    public async Task TabTo(string label, int most = 12)
    {
        for (var i = 0; i <= most; i++)
        {
            if (Focused is { } f && Controls(label).Any(c => c.GameObject == f))
            {
                Steps.Add($"tabbed to {label} ({PathOf(f)})");
                return;
            }
            if (i < most)
            {
                await Key(EKey.Tab);
            }
        }
        await Screenshot("failed-tab-" + Slug(label));
        throw new RoadException($"Tab never reached \"{label}\": the focus went to {(Focused is { } g ? PathOf(g) : "nothing")}; candidates {WhyNot(label)}. On screen: {Describe()}. Last steps: {string.Join("; ", Steps.TakeLast(6))}");
    }

    /// <summary>Saves the frame drawn now as NN-name.png in the shot folder (nothing without a window).</summary>
    public async Task Screenshot(string name)
    {
        if (shotFolder == null)
        {
            return;
        }
        // a quarter of a second for what just changed to finish moving in
        await Frames(15);
        var path = Path.Combine(shotFolder, $"{++shotCount:00}-{Slug(name)}.png");
        if (Host.Renderer.SaveScreenshot(path))
        {
            await Frames(2);
            Shots.Add(path);
        }
    }

    static string Slug(string text) => new(text.ToLowerInvariant().Select(c => char.IsLetterOrDigit(c) ? c : '-').Take(40).ToArray());
}

public sealed class RoadException(string message) : Exception(message);
