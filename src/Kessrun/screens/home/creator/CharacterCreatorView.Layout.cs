/*
 * Builds the creator's screen and wires its controls to the view's handlers. Build describes an
 * editor column of header, stage, category strip, tray and save button, then adds the horde look
 * and the popups directly under the root. The helpers fill the view's fields as they go, partly
 * through out parameters while the nodes are described and partly through Then callbacks that
 * receive the built object. CategoryStrip must come before Tray, since the tray's body controls
 * attach to the first category. Row is not used during the build: it is handed to the view as the
 * factory for slot rows.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class CharacterCreatorView
{
    /// <summary>The strip's categories: a title, the rig slots it edits and whether the camera moves to the head.</summary>
    public static readonly (string Title, string[] Slots, bool Head)[] CATEGORIES =
    {
        ("Body", new[] { "Skin" }, false),
        ("Hair", new[] { "Hair", "FacialHair" }, true),
        ("Tops", new[] { "Top" }, false),
        ("Bottoms", new[] { "Bottoms" }, false),
        ("Shoes", new[] { "Shoes" }, false),
        ("Hats", new[] { "Hat" }, true),
        ("Extras", new[] { "Accessory" }, false),
    };

    /// <summary>
    /// A full grid line is five cards and four gaps, so it needs five card sizes plus 56 units of
    /// width.
    /// </summary>
    const int GRID_COLUMNS = 5;
    /// <summary>
    /// Shared by the grid, the strip and the row's cellSpacing, so the scroll position a row works
    /// out agrees with the real layout.
    /// </summary>
    const float ITEM_SPACING = 14;

    /// <summary>
    /// The array order is the order of the buttons in the tray; the labels are only what the player
    /// reads.
    /// </summary>
    static readonly (CharacterGender Gender, string Label)[] genders =
    {
        (CharacterGender.male, "Male"),
        (CharacterGender.female, "Female"),
        (CharacterGender.nonBinary, "Non-binary"),
    };

    static readonly (CharacterBodyType Type, string Label)[] bodyTypes =
    {
        (CharacterBodyType.Masculine_Skinny, "Wiry"),
        (CharacterBodyType.Masculine_Muscular, "Strong"),
        (CharacterBodyType.Masculine_Fat, "Broad"),
        (CharacterBodyType.Androgynous, "Lean"),
        (CharacterBodyType.Feminine_Skinny, "Slender"),
        (CharacterBodyType.Feminine_Muscular, "Athletic"),
        (CharacterBodyType.Feminine_Fat, "Curvy"),
    };

    /// <summary>
    /// Makes the view and its whole node tree, and leaves the view with its fields, handlers and
    /// row and swatch factories set. The arguments of the editor column are evaluated from top to
    /// bottom, which is what fills the categories before the tray is described.
    /// </summary>
    public static CharacterCreatorView Build(Scene scene) =>
        UIBuild.AppView<CharacterCreatorView>(scene, "CharacterCreator", ShellStyle.CREATOR_ORDER, (view, root) =>
        {
            Ui.Fill("Backdrop", ShellStyle.Screen).Build(root);
            var editor = Ui.Column("Editor", spacing: 18, padding: new RectOffset(36, 36, 40, 36), background: null,
                Header(view),
                Stage(view),
                CategoryStrip(view),
                Tray(view),
                UIBuild.LoadingButton(out var save, out var saveLabel, "Save", ShellStyle.AccentButton, onClick: view.SaveCharacterAndClose));
            editor.Stretch = true;
            // Children keep their own heights, so the spare height goes to the tray, which asks
            // for it with FlexibleHeight.
            editor.Stack = editor.Stack! with { ExpandChildHeight = false };
            var built = editor.Build(root);
            saveLabel.Value = "SAVE SURVIVOR";
            view.saveButton = save;
            // Built under the root and not in the column, so showing or hiding it does not move
            // the editor's parts.
            HordeLook(view).Build(root);
            BuildPopups(view, root);
            view.rowTemplate = Row;
            view.colorTemplate = CreatorNodes.Swatch;
            return null;
        });

    /// <summary>
    /// The flexible gap pushes the close button to the far end. The button has an empty caption and
    /// carries a drawn cross instead.
    /// </summary>
    static UiNode Header(CharacterCreatorView view) =>
        Ui.Row("Header", 96, 20, default, null,
            Ui.Label("Title", "YOUR SURVIVOR", ShellStyle.Heading),
            Ui.Flex(),
            Ui.Button(out var close, "Close", string.Empty, ShellStyle.Creator.CloseButton, view.OnCloseClicked, 88, 88)
                .Add(CreatorNodes.Cross("Cross", ShellStyle.Text))
                .Then(go => view.closeButton = go));

    /// <summary>
    /// The character picture and the prompt are direct children of the stage, while the shuffle,
    /// horde and name controls share one canvas group. That lets the controls be switched as a unit
    /// without touching the picture. The two upper buttons end equally far from the middle: 374 +
    /// 110 and 354 + 130 both give 484.
    /// </summary>
    static UiNode Stage(CharacterCreatorView view)
    {
        var stage = new UiNode("Stage")
        {
            Height = 640,
            Background = ShellStyle.Creator.Stage,
            Children =
            {
                new UiNode("Floor") { Size = new Vector2(520, 90), Position = new Vector2(0, -180), Background = ShellStyle.Creator.StageFloor },
                new UiNode("Preview") { Size = new Vector2(540, 540), Position = new Vector2(0, 40) }.Capture(out view.characterPreview),
                Ui.Label("Prompt", "Choose who you are to begin", ShellStyle.Status, 800, 80).At(0, 80).Then(go => view.choosePrompt = go),
                new UiNode("Controls")
                {
                    Stretch = true,
                    Children =
                    {
                        Ui.Button(out _, "Randomize", "SHUFFLE", ShellStyle.Creator.ChipButton, view.OnRandomize, 220).At(-374, 260)
                            .Then(go => view.randomizeButton = go),
                        Ui.Button(out _, "HordePreview", "HORDE LOOK", ShellStyle.Creator.HordeButton, view.OnZombiePreviewSelected, 260).At(354, 260)
                            .Then(go => view.zombiePreviewButton = go),
                        new UiNode("Name") { Size = new Vector2(700, 92), Position = new Vector2(0, -262), Background = ShellStyle.Creator.NamePlate }
                            .Add(
                                Ui.Label(out view.nameLabel, "Label", string.Empty, ShellStyle.Creator.SurvivorName, 520, 80).At(-70, 0),
                                Ui.Button("Edit", "EDIT", ShellStyle.Creator.ChipButton, view.OnEditName, 150, 70).At(260, 0)),
                    },
                }.Capture(out CanvasGroup controls),
            },
        };
        // This list gathers the parts that do not belong to the horde preview: these controls, the
        // category strip and the tray. A new editing area must be added to it to be treated like
        // them.
        view.nonPreviewGroups.Add(controls);
        return stage;
    }

    /// <summary>Shown in the tray's place while the horde look is previewed.</summary>
    static UiNode HordeLook(CharacterCreatorView view) =>
        Ui.Column("HordeLook", width: 1008, spacing: 30, padding: new RectOffset(56, 56, 60, 60), background: ShellStyle.Creator.Tray,
                Ui.Label("Title", "YOUR HORDE LOOK", ShellStyle.Kicker, height: 80),
                Ui.Label("Note", "When the horde catches you in this mission, this is how you will walk the board. Your own look stays as you made it.", ShellStyle.Body),
                new UiNode("Rule") { Width = 160, Height = 10, Background = ShellStyle.Rule },
                Ui.Button("Back", "BACK TO YOUR LOOK", ShellStyle.OutlineButton, view.OnExitZombiePreview))
            .At(0, -210)
            .Capture(out view.previewGroup);

    /// <summary>
    /// Makes one cell per entry of CATEGORIES and a Category in the same order, so an index means
    /// the same in both. The Category holds only slot names here; its Slots stay empty until Load
    /// is given a rig.
    /// </summary>
    static UiNode CategoryStrip(CharacterCreatorView view)
    {
        var strip = CreatorNodes.Strip(out var scroll, out var content, "Categories", 104, 12);
        view.categoryScrollRect = scroll;
        view.categoryParent = content;
        // Relies on the first child of the strip node being the one that holds the cells. They are
        // added to the description, before anything is built.
        var inner = strip.Children[0];
        for (var i = 0; i < CATEGORIES.Length; i++)
        {
            var (title, slots, head) = CATEGORIES[i];
            // The cell is 12 narrower than CATEGORY_CELL and the strip's gap is 12, so cells
            // repeat every CATEGORY_CELL units. The mark's centre is 20 inside the cell's right
            // edge: half the cell is CATEGORY_CELL / 2 - 6, and the mark sits at CATEGORY_CELL / 2
            // - 26. It starts inactive and is found by its name "Alert", so the two strings must
            // stay equal.
            var cell = CreatorNodes.Cell(out CharacterCreatorCategoryButton button, title, title.ToUpperInvariant(), b => b.OnClick(), CATEGORY_CELL - 12, 96)
                .Add(new UiNode("Alert") { Size = new Vector2(22, 22), Position = new Vector2(CATEGORY_CELL / 2 - 26, 30), Active = false, Background = ShellStyle.Creator.NewMark })
                .Then(go => button.alertIcon = go.Find("Alert"));
            inner.Children.Add(cell);
            view.categories.Add(new Category { Title = title, Button = button, SlotReferences = slots.ToList(), FocusOnHead = head });
        }
        return new UiNode("Strip") { Height = 104, Stack = Ui.Vertical(), Children = { strip } }.Capture(out CanvasGroup group).Then(_ => view.nonPreviewGroups.Add(group));
    }

    /// <summary>
    /// Describes the lower panel: gender and build buttons, the place for slot rows, the colour
    /// swatches and the slider. The rows container stays empty here, because rows are made later
    /// from the view's rowTemplate.
    /// </summary>
    static UiNode Tray(CharacterCreatorView view)
    {
        var genderRow = Ui.Row("Genders", 80, 12);
        foreach (var (gender, label) in genders)
        {
            var g = gender;
            genderRow.Children.Add(CreatorNodes.Cell(out CharacterCreatorGenderButton button, label, label.ToUpperInvariant(), b => b.OnClick(), height: 80));
            button.Gender = g;
            // A function and not a value, so the template is looked up on each read and one that
            // loads after the screen was built is still found.
            button.template = () => TemplateFor(g);
            view.genderButtons.Add(button);
        }
        var buildRow = Ui.Row("Builds", 70, 8);
        foreach (var (type, label) in bodyTypes)
        {
            var cell = CreatorNodes.Cell(out CharacterCreatorBodyTypeButton button, label, label.ToUpperInvariant(), b => b.OnClick(), height: 70);
            // Swaps the cell's own label for one in the smaller style. It depends on
            // CreatorNodes.Cell putting the label second among its children.
            cell.Children[1] = Ui.Label("Label", label.ToUpperInvariant(), ShellStyle.Creator.CellLabelSmall, stretch: true);
            buildRow.Children.Add(cell);
            button.BodyType = type;
            view.bodyTypeButtons.Add(button);
        }
        var body = Ui.Column("BodyControls", spacing: 12, padding: default, background: null, genderRow, buildRow);
        var swatches = CreatorNodes.Strip(out _, out var colorContent, "Swatches", ShellStyle.SWATCH_SIZE, 10);
        view.colorParent = colorContent;
        var sliderRow = Ui.Row("SliderArea", 70, 20, default, null,
            Ui.Label(out view.sliderMinLabel, "Min", string.Empty, ShellStyle.Creator.SliderCaption, 150),
            Ui.Slider(out view.slider, "Slider", ShellStyle.Creator.Slider, 0, 1, changed: view.OnSliderUpdated).Sized(width: null, height: 60),
            Ui.Label(out view.sliderMaxLabel, "Max", string.Empty, ShellStyle.Creator.SliderCaption.With(alignment: EAlignment.MiddleRight), 150));
        // Index 1 is the slider, between the two captions. It has no width of its own and takes
        // what the captions of 150 each leave over.
        sliderRow.Children[1].FlexibleWidth = 1;
        // The callback on the body controls needs view.categories to be filled already. It also
        // ties them to index 0, so moving "Body" from the top of CATEGORIES would show them under
        // another category.
        var tray = Ui.Column("Tray", spacing: 16, padding: new RectOffset(28, 28, 24, 24), background: ShellStyle.Creator.Tray,
            body.Then(go =>
            {
                // the body controls belong to the first category
                view.categories[0].Body = go;
            }),
            Ui.Column("Rows", spacing: 12).Capture(out RectTransform rows),
            swatches.Then(go => view.colorPickerArea = go),
            sliderRow.Then(go => view.sliderArea = go),
            Ui.Flex());
        // Takes the height left in the editor column; inside, the closing Flex takes up the slack
        // so the controls stay at the top.
        tray.FlexibleHeight = 1;
        tray.Stack = tray.Stack! with { ExpandChildHeight = false };
        view.categoryItemsParent = rows;
        return tray.Capture(out CanvasGroup group).Then(_ => view.nonPreviewGroups.Add(group));
    }

    /// <summary>
    /// Non-binary, like any value without its own case, gets the default template. The result is
    /// null while there is no character manager or it holds no template for the gender.
    /// </summary>
    static CustomizableCharacterTemplate? TemplateFor(CharacterGender gender)
    {
        var manager = Globals.Characters;
        return gender switch
        {
            CharacterGender.male => manager?.malePlayerTemplate,
            CharacterGender.female => manager?.femalePlayerTemplate,
            _ => manager?.defaultTemplate,
        };
    }

    /// <summary>A slot's row: a scrolling strip where a category has several slots, else a grid that shows every design.</summary>
    static CharacterCreatorCategoryItems Row(RectTransform parent, bool strip)
    {
        // Both branches must set items, the parent that item buttons are created under. Only a
        // strip also sets scroll; for a grid it stays null, and the row's LateUpdate then returns
        // early without scrolling.
        RectTransform items;
        UiNode list;
        ScrollRect? scroll = null;
        if (strip)
        {
            list = CreatorNodes.Strip(out scroll, out items, "Items", ShellStyle.ITEM_CARD_SIZE, ITEM_SPACING);
        }
        else
        {
            list = new UiNode("Items").With<GridLayoutGroup>(g =>
            {
                g.CellSize = new Vector2(ShellStyle.ITEM_CARD_SIZE, ShellStyle.ITEM_CARD_SIZE);
                g.Spacing = new Vector2(ITEM_SPACING, ITEM_SPACING);
                g.Constraint = EGridConstraint.FixedColumnCount;
                g.ConstraintCount = GRID_COLUMNS;
            }).Capture(out items);
        }
        var node = Ui.Column("Row", spacing: 8, padding: default, background: null,
            Ui.Label(out var label, "Label", string.Empty, ShellStyle.Creator.RowLabel, height: 34),
            list).Capture(out CharacterCreatorCategoryItems row);
        // Building comes before the row's fields are set, so SetData may only be called on a row
        // that this method has returned: it needs itemTemplate and itemParent.
        node.Build(parent);
        row.label = label;
        row.itemParent = items;
        row.strip = scroll;
        // Must equal the size given to the strip above. The row finds a worn design at index *
        // (cellWidth + cellSpacing), so index 2 starts two cards and 28 units in.
        row.cellWidth = ShellStyle.ITEM_CARD_SIZE;
        row.cellSpacing = ITEM_SPACING;
        row.itemTemplate = CreatorNodes.ItemCard;
        return row;
    }

    /// <summary>
    /// Builds the three popups under the root and keeps each object on the view, so that it can be
    /// shown and hidden later. Their buttons only call the view's handlers, which leaves the
    /// decision to close or save with the view.
    /// </summary>
    static void BuildPopups(CharacterCreatorView view, RectTransform root)
    {
        CreatorNodes.Popup("ConfirmChanges",
                Ui.Label("Title", "Keep your new look?", ShellStyle.Title, height: 80),
                Ui.Label("Body", "You changed your survivor. Save the changes before you go?", ShellStyle.Body),
                UIBuild.LoadingButton(out var popupSave, out var popupLabel, "Save", ShellStyle.AccentButton, onClick: view.OnSaveChanges),
                Ui.Button("Discard", "Discard changes", ShellStyle.OutlineButton, view.OnDiscardChanges),
                Ui.Button("Cancel", "Keep editing", ShellStyle.LinkButton, view.OnCancelClose))
            .Then(go => view.confirmChangesPopup = go).Build(root);
        popupLabel.Value = "Save and close";
        // Kept apart from view.saveButton: both are loading buttons that save, but this one calls
        // OnSaveChanges and the main one SaveCharacterAndClose.
        view.popupSaveButton = popupSave;
        CreatorNodes.Popup("ReturningUser",
                Ui.Label("Title", "Welcome back, survivor", ShellStyle.Title, height: 80),
                Ui.Label("Body", "Survivors now have a look of their own. Make yours: it walks the board, the lobby and your team's portraits.", ShellStyle.Body),
                Ui.Button("Ok", "Let's go", ShellStyle.AccentButton, view.OnCloseReturningPopup))
            .Then(go => view.returningUserPopup = go).Build(root);
        // The input is captured on the view because OnSaveName gets no text passed to it from the
        // button.
        CreatorNodes.Popup("NameEditor",
                Ui.Label("Title", "What's your name?", ShellStyle.Title, height: 80),
                Ui.Input(out view.nameInput, "Input", ShellStyle.Creator.NameInput, "Your name", height: 110),
                Ui.Button("Save", "Save name", ShellStyle.AccentButton, view.OnSaveName),
                Ui.Button("Cancel", "Cancel", ShellStyle.LinkButton, view.OnDiscardName))
            .Then(go => view.nameEditorPopup = go).Build(root);
    }
}
