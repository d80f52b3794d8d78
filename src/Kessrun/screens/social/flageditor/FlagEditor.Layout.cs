/*
 * Puts the flag editor's screen together and connects its controls to the view. Build describes a
 * card with a header, a preview, three layer panels and a button row, builds it, and only then
 * fills the fields that need live objects. Layer prepares one panel and leaves Entry with it as
 * the factory its list calls later for each picture. Picker adds a hidden colour panel to the same
 * root, with Channel supplying its sliders. Clicks go straight to methods of the view, the layer
 * widget or the picker, so no state is kept here.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class FlagEditor
{
    /// <summary>
    /// Used both for the side of a square entry and for the strip that holds the entries, so the
    /// two change together.
    /// </summary>
    const float ENTRY_SIZE = 132f;

    public static FlagEditor Build(Scene scene) =>
        UIBuild.AppView<FlagEditor>(scene, "FlagEditor", ShellStyle.FLAG_EDITOR_ORDER, (view, root) =>
        {
            Ui.Fill("Backdrop", ShellStyle.Dim).Build(root);
            var library = Globals.FlagLibrary;
            // The layer widgets come back through out arguments while the tree is still being
            // described, before anything is built. The card is 1000 wide with 44 of padding on
            // each side, which leaves 912; in the button row Cancel takes 360 and the gap 24, so
            // the flexible save button gets the remaining 528.
            var card = Ui.Column("Card", width: 1000, spacing: 22, padding: new RectOffset(44, 44, 44, 44), background: ShellStyle.Card,
                Ui.Row("Header", 90, 20, default, null,
                    Ui.Label("Title", "TEAM FLAG", ShellStyle.Heading),
                    Ui.Flex(),
                    Ui.Button("Randomize", "SHUFFLE", ShellStyle.Creator.ChipButton, view.OnRandomizeClicked, 220)),
                new UiNode("Preview") { Height = 420, Background = ShellStyle.Creator.FlagStage },
                Layer(out view.backgroundWidget, view, "Background", "BACKGROUND", pictures: true, swatch: true),
                Layer(out view.foregroundWidget, view, "Emblem", "EMBLEM", pictures: true, swatch: false),
                Layer(out view.borderWidget, view, "Border", "BORDER", pictures: false, swatch: true),
                Ui.Row("Buttons", ShellStyle.BUTTON_HEIGHT, 24, default, null,
                    Ui.Button("Cancel", "Cancel", ShellStyle.OutlineButton, view.OnCancelClicked, 360),
                    Flexible(UIBuild.LoadingButton(out var save, out var saveLabel, "Save", ShellStyle.AccentButton, onClick: view.OnSubmitClicked)))
                    .Then(go => view.buttonContainer = go));
            var built = card.Build(root);
            saveLabel.Value = "SAVE FLAG";
            view.saveButton = save;
            // Needs the built card, because Find looks among live objects. The path must match the
            // name of the preview node above, or the null-forgiving access throws. The flag is 360
            // in a stage 420 high, which leaves 60 of height free.
            view.teamFlagObject = TeamFlagObject.Build("Flag", built.GameObject.Find("Preview")!.GetComponent<RectTransform>()!, 360, Vector2.Zero, library);
            // Start subscribes to the picker's opening and closing only when this field is set,
            // and those events are what hide and show the button row.
            view.colorPicker = Picker(root, library);
            return built;
        });

    /// <summary>
    /// A panel without pictures gets a null listRoot, so its widget never makes entries; one
    /// without a swatch gets a null primaryColor, so its widget has no colour to show or pick. Both
    /// cases are normal: the emblem has no swatch and the border has no pictures.
    /// </summary>
    static UiNode Layer(out FlagIconListWidget? widget, FlagEditor view, string name, string caption, bool pictures, bool swatch)
    {
        var head = Ui.Row("Head", 64, 16, default, null, Ui.Label("Caption", caption, ShellStyle.Creator.RowLabel), Ui.Flex());
        if (swatch)
        {
            head.Children.Add(Ui.Label("ColorCaption", "COLOUR", ShellStyle.Creator.SliderCaption.With(alignment: EAlignment.MiddleRight), 140));
            head.Children.Add(new UiNode("Swatch") { Width = 120, Height = 60, Background = ShellStyle.Creator.Swatch }.With<Button>(b => b.TargetGraphic = b.GameObject.GetComponent<Image>()));
        }
        var panel = Ui.Column(name, spacing: 10, padding: new RectOffset(24, 24, 16, 18), background: ShellStyle.Creator.Tray, head);
        RectTransform? list = null;
        if (pictures)
        {
            panel.Children.Add(CreatorNodes.Strip(out _, out var content, "List", ENTRY_SIZE, 12));
            list = content;
        }
        // The callback below uses the local made, since C# does not let a lambda capture an out
        // parameter.
        panel.Capture(out FlagIconListWidget made);
        widget = made;
        return panel.Then(go =>
        {
            made.flagEditor = view;
            made.listRoot = list;
            made.defaultItem = Entry;
            // The swatch exists only when the head was given one, so a failed search is expected
            // here and leaves primaryColor null.
            if (go.Find("Head/Swatch") is { } swatchObject)
            {
                // This image is more than a display: the widget reads its colour back as the
                // starting colour when the picker opens.
                made.primaryColor = swatchObject.GetComponent<Image>();
                swatchObject.GetComponent<Button>()!.Clicked += made.OnPrimaryColorClicked;
            }
        });
    }

    /// <summary>
    /// Called by the list widget once for each picture. The entry must leave here with its images
    /// and colours set, because the widget calls Initialize on it next, and that writes the sprite
    /// and the deselected colour.
    /// </summary>
    static FlagIconPickerItem Entry(RectTransform parent)
    {
        var node = new UiNode("Entry")
        {
            Size = new Vector2(ENTRY_SIZE, ENTRY_SIZE),
            Background = ShellStyle.Creator.ItemCard,
            Children =
            {
                new UiNode("Selected") { Stretch = true, Background = new PanelStyle(Color.White, 28).Decor },
                new UiNode("Picture") { Stretch = true, Inset = new RectOffset(14), Background = ShellStyle.Picture },
            },
        }.Capture(out FlagIconPickerItem entry);
        node.With<Button>(b =>
        {
            b.TargetGraphic = b.GameObject.GetComponent<Image>();
            b.Clicked += entry.OnClick;
        }).Build(parent);
        // The two children can be found only after Build, and by the names given above.
        entry.myBG = entry.GameObject.Find("Selected")!.GetComponent<Image>();
        entry.myImage = entry.GameObject.Find("Picture")!.GetComponent<Image>();
        entry.selectedColor = ShellStyle.Accent.WithAlpha(0.35f);
        entry.deselectedColor = Color.Clear;
        return entry;
    }

    /// <summary>
    /// The component is captured before the palette and sliders are described, because their
    /// handlers call it. Its node starts inactive, which is what IsShown reports until ShowPanel
    /// turns it on.
    /// </summary>
    static KessrunColorPicker Picker(RectTransform root, FlagLibrary? library)
    {
        var palette = Ui.Row("Palette", 70, 10);
        var picker = new UiNode("ColorPicker")
        {
            Stretch = true,
            Active = false,
            Background = ShellStyle.DimLight,
        }.Capture(out KessrunColorPicker made);
        // Without a library the palette row stays empty and colours can still be mixed with the
        // sliders.
        foreach (var color in library?.ColorOptions ?? Array.Empty<Color>())
        {
            var c = color;
            palette.Children.Add(new UiNode("Option") { Width = 64, Height = 64, Background = new PanelStyle(c, 32, ShellStyle.Line, 3) }
                .With<Button>(b =>
                {
                    b.TargetGraphic = b.GameObject.GetComponent<Image>();
                    // PickSwatch moves the three sliders silently and then reports once, so a tap
                    // gives the caller one colour instead of three partly changed ones.
                    b.Clicked += () => made.PickSwatch(c);
                }));
        }
        picker.Children.Add(Ui.Column("Card", width: 1000, spacing: 22, padding: new RectOffset(44, 44, 40, 44), background: ShellStyle.Creator.Popup,
                Ui.Row("Head", 110, 24, default, null,
                    Ui.Label("Title", "PICK A COLOUR", ShellStyle.PanelTitle),
                    Ui.Flex(),
                    Ui.Image(out made.previewImage, "Preview", ShellStyle.Creator.Swatch, 180, 100)),
                palette,
                Channel(out made.redSlider, "Red", "RED", ShellStyle.Creator.RedSlider, made),
                Channel(out made.greenSlider, "Green", "GREEN", ShellStyle.Creator.GreenSlider, made),
                Channel(out made.blueSlider, "Blue", "BLUE", ShellStyle.Creator.BlueSlider, made),
                Ui.Row("Buttons", ShellStyle.BUTTON_HEIGHT, 24, default, null,
                    Ui.Button("Cancel", "Cancel", ShellStyle.OutlineButton, made.OnCancelClicked, 360),
                    Flexible(Ui.Button("Ok", "OK", ShellStyle.AccentButton, made.OnOKClicked))))
            .At(0, -420));
        picker.Build(root);
        made.panel = made.GameObject;
        return made;
    }

    static UiNode Flexible(UiNode node)
    {
        // Changes the node it is given and returns that same node, so it can wrap a call inside a
        // list of children.
        node.FlexibleWidth = 1;
        return node;
    }

    /// <summary>
    /// The slider runs from 0 to 1, the scale of a FlagColor component. Its handler drops the new
    /// value because the picker reads all three sliders again on any change.
    /// </summary>
    static UiNode Channel(out Slider? slider, string name, string caption, SliderStyle style, KessrunColorPicker picker)
    {
        var row = Ui.Row(name, 64, 20, default, null,
            Ui.Label("Caption", caption, ShellStyle.Creator.SliderCaption, 130),
            Ui.Slider(out var made, "Slider", style, 0, 1, changed: _ => picker.OnSliderValueChanged()).Sized(height: 60));
        // Index 1 is the slider, after the caption at 0; a child put in front of it would receive
        // the stretch instead.
        row.Children[1].FlexibleWidth = 1;
        slider = made;
        return row;
    }
}
