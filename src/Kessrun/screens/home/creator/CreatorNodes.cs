using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

/// <summary>The creator's and the flag editor's building blocks: selectable cells, item cards, swatches, horizontal strips and popups.</summary>
public static class CreatorNodes
{
    /// <summary>A labelled cell with a selected overlay; the label takes the selected or the plain colour.</summary>
    public static UiNode Cell<T>(out T button, string name, string label, Action<T> onClick, float? width = null, float height = 96) where T : SelectableButton, new()
    {
        var node = new UiNode(name)
        {
            Width = width,
            Height = height,
            FlexibleWidth = width == null ? 1 : null,
            Background = ShellStyle.Creator.Cell,
            Children =
            {
                new UiNode("Selected") { Stretch = true, Active = false, Background = ShellStyle.Creator.CellSelected },
                Ui.Label("Label", label, ShellStyle.Creator.CellLabel, stretch: true),
            },
        };
        return Selectable(node, out button, onClick).Then(go =>
        {
            var made = go.GetComponent<T>()!;
            made.noneUnselectedColor = ShellStyle.Creator.CellText;
            made.noneSelectedColor = ShellStyle.Creator.CellTextSelected;
            made.selectionTintedGraphics.Add(go.Find("Label")!.GetComponent<Text>()!);
        });
    }

    /// <summary>Makes a node a selectable button: its "Selected" child is the selected background, a tap calls <paramref name="onClick"/>.</summary>
    public static UiNode Selectable<T>(UiNode node, out T button, Action<T> onClick) where T : SelectableButton, new()
    {
        node.Capture(out button);
        var made = button;
        return node.With<Button>(b =>
        {
            b.TargetGraphic = b.GameObject.GetComponent<Image>();
            b.Clicked += () => onClick(made);
        }).Then(go => made.selectedBackground = go.Find("Selected"));
    }

    /// <summary>A horizontally scrolling strip; its items go under <c>Find("Content")</c>.</summary>
    public static UiNode Strip(out ScrollRect scroll, out RectTransform content, string name, float height, float spacing, RectOffset padding = default)
    {
        var inner = new UiNode("Content")
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = new Vector2(0, 1),
            Pivot = new Vector2(0, 0.5f),
            FitWidth = EFitMode.PreferredSize,
            Stack = Ui.Horizontal(spacing, padding, EAlignment.MiddleLeft) with { ControlChildWidth = false, ControlChildHeight = false },
        }.Capture(out content);
        return new UiNode(name) { Height = height, Background = new PanelStyle(Color.Clear), Children = { inner } }
            .With<RectMask>()
            .With<ScrollRect>(s =>
            {
                s.Vertical = false;
                s.MovementType = EMovementType.Clamped;
            })
            .Capture(out scroll)
            .Then(go =>
            {
                var s = go.GetComponent<ScrollRect>()!;
                s.Viewport = go.GetComponent<RectTransform>();
                s.Content = go.Find("Content")!.GetComponent<RectTransform>();
            });
    }

    /// <summary>An item card: stacked previews, the "none" mark, the mission logo, the new mark and the name.</summary>
    public static CharacterCreatorItemButton ItemCard(RectTransform parent)
    {
        const float SIZE = ShellStyle.ITEM_CARD_SIZE;
        var node = new UiNode("Item")
        {
            Size = new Vector2(SIZE, SIZE),
            Background = ShellStyle.Creator.ItemCard,
            Children =
            {
                // the selection sits behind the pictures, so it frames the design without dimming it
                new UiNode("Selected") { Stretch = true, Active = false, Background = ShellStyle.Creator.ItemCardSelected },
                // the pictures stand above the name plate, so a face keeps its expression in view
                new UiNode("Previews") { Stretch = true, Inset = new RectOffset(18, 18, 6, 44) },
                new UiNode("None") { Size = new Vector2(SIZE * 0.5f, 10), Rotation = 45, Background = ShellStyle.Creator.NoneMark },
                new UiNode("Logo") { Size = new Vector2(46, 46), Position = new Vector2(-SIZE / 2 + 30, SIZE / 2 - 30), Background = ShellStyle.Picture },
                new UiNode("New") { Size = new Vector2(64, 32), Position = new Vector2(SIZE / 2 - 40, SIZE / 2 - 24), Background = ShellStyle.Creator.NewMark }
                    .Add(Ui.Label("Text", "NEW", ShellStyle.Creator.NewMarkText, stretch: true)),
                new UiNode("Nameplate") { Size = new Vector2(SIZE - 12, 34), Position = new Vector2(0, -SIZE / 2 + 23), Background = ShellStyle.Creator.NamePlate }
                    .Add(Ui.Label("Name", string.Empty, ShellStyle.Creator.ItemName, stretch: true)),
            },
        };
        Selectable(node, out CharacterCreatorItemButton button, b => b.OnClick()).Then(go =>
        {
            button.previewParent = go.Find("Previews")!.GetComponent<RectTransform>();
            button.noneIcon = go.Find("None")!.GetComponent<Image>();
            button.logoImage = go.Find("Logo")!.GetComponent<Image>();
            button.unseenIcon = go.Find("New");
            button.nameplate = go.Find("Nameplate");
            button.nameLabel = go.Find("Nameplate/Name")!.GetComponent<Text>();
        }).Build(parent);
        return button;
    }

    /// <summary>A round swatch with a ring that shows while selected.</summary>
    public static CharacterCreatorColorButton Swatch(RectTransform parent)
    {
        const float SIZE = ShellStyle.SWATCH_SIZE;
        var node = new UiNode("Swatch")
        {
            Size = new Vector2(SIZE, SIZE),
            Background = new PanelStyle(Color.Clear),
            Children =
            {
                new UiNode("Highlight") { Stretch = true, Active = false, Background = ShellStyle.Creator.SwatchRing },
                new UiNode("Circle") { Size = new Vector2(SIZE - 18, SIZE - 18), Background = new PanelStyle(Color.White, (SIZE - 18) / 2, ShellStyle.Navy, 4).Decor },
            },
        };
        Selectable(node, out CharacterCreatorColorButton button, b => b.OnClick()).Then(go =>
        {
            button.colorCircle = go.Find("Circle")!.GetComponent<Image>();
            button.highlight = go.Find("Highlight")!.GetComponent<Image>();
        }).Build(parent);
        return button;
    }

    /// <summary>A full-screen dimmed popup with a card of the given children; hidden until shown.</summary>
    public static UiNode Popup(string name, params UiNode[] children) =>
        new UiNode(name)
        {
            Stretch = true,
            IgnoreLayout = true,
            Active = false,
            Background = ShellStyle.Dim,
            Children = { Ui.Column("Card", width: 880, spacing: 28, padding: new RectOffset(56, 56, 52, 56), background: ShellStyle.Creator.Popup, children) },
        };

    /// <summary>A drawn cross (the game fonts have no multiplication sign).</summary>
    public static UiNode Cross(string name, Color color, float size = 40) =>
        new UiNode(name)
        {
            Width = size,
            Height = size,
            Children =
            {
                new UiNode("A") { Size = new Vector2(size, 7), Rotation = 45, Background = new PanelStyle(color, 3.5f).Decor },
                new UiNode("B") { Size = new Vector2(size, 7), Rotation = -45, Background = new PanelStyle(color, 3.5f).Decor },
            },
        };
}
