using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun.Tests.UI.Kit;

/// <summary>A headless game with one 1080 x 1920 screen canvas (canvas units are screen points) and node helpers.</summary>
public sealed class KitFixture : IDisposable
{
    public KitFixture()
    {
        Game = new HeadlessGame();
        Canvas = Canvas.Create("Canvas");
    }

    public HeadlessGame Game { get; }

    public Canvas Canvas { get; }

    public RectTransform Root => Canvas.RectTransform;

    public static RectTransform Node(string name, RectTransform parent, Vector2? size = null, Vector2? position = null, bool active = true)
    {
        var go = new GameObject(name, parent.GameObject);
        go.SetActive(active);
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = size ?? new Vector2(100, 100);
        rt.AnchoredPosition = position ?? Vector2.Zero;
        return rt;
    }

    /// <summary>Adds a component to an inactive object, lets the test set its fields, then wakes it (as a scene builder does).</summary>
    public static T Wired<T>(GameObject go, Action<T> setup) where T : Component, new()
    {
        var was = go.ActiveSelf;
        go.SetActive(false);
        var component = go.AddComponent<T>();
        setup(component);
        go.SetActive(was);
        return component;
    }

    public void Dispose() => Game.Dispose();
}
