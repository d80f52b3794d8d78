using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

/// <summary>The building blocks the game screen's panels share: a modal card, selectable tabs and stat tiles.</summary>
public static class PanelNodes
{
    public const float CARD_WIDTH = 940f;

    /// <summary>A game-screen modal: a dimmed backdrop and a card built by <paramref name="card"/>, which scales in.</summary>
    public static T Modal<T>(Scene scene, string name, int order, Func<T, UiNode> card) where T : View, new() =>
        UIBuild.AppView<T>(scene, name, order, (view, root) =>
        {
            Ui.Fill("Shade", ShellStyle.Dim).Build(root);
            return card(view).Build(root);
        });

    /// <summary>A card column in the shell's card style.</summary>
    public static UiNode Card(params UiNode[] children) =>
        Ui.Column("Card", width: CARD_WIDTH, spacing: 26, padding: new RectOffset(56, 56, 52, 52), background: ShellStyle.Card, children);

    /// <summary>A title row with a close button at its end.</summary>
    public static UiNode Header(string title, Action onClose) =>
        Ui.Row("Header", height: 96, spacing: 0, padding: default, background: null,
            Ui.Label("Title", title, ShellStyle.PanelTitle),
            Ui.Flex(),
            Ui.Button("Close", "×", ShellStyle.IconButton, onClose, width: 96));

    /// <summary>A selectable pill that runs <paramref name="onClick"/> when tapped.</summary>
    public static UiNode Tab(out UIKit.SelectableButton button, string name, string label, Action onClick, float width = 260, float height = 80) =>
        KitNodes.ChannelButton(out button, name, label, width, height).Then(go => go.GetComponent<Button>()!.Clicked += onClick);

    /// <summary>A tile with a big number over its caption.</summary>
    public static UiNode StatTile(out Text value, string name, string caption, float? width = null, float height = 170) =>
        new UiNode(name)
        {
            Width = width,
            FlexibleWidth = width == null ? 1 : null,
            Height = height,
            Background = ShellStyle.StatTile,
            Stack = Ui.Vertical(4, new RectOffset(16, 16, 22, 18), Engine.UI.EAlignment.MiddleCenter),
            Children =
            {
                Ui.Label(out value, "Value", "0", ShellStyle.PanelStatValue, height: 80),
                Ui.Label("Caption", caption, ShellStyle.StatCaption, height: 40),
            },
        };

    /// <summary>A picture of a texture (a headshot, a portrait) that never takes a tap.</summary>
    public static UiNode Picture(out RawImage image, string name, float width, float height) =>
        new UiNode(name) { Width = width, Height = height }.With<RawImage>(r => r.RaycastTarget = false).Capture(out image);
}
