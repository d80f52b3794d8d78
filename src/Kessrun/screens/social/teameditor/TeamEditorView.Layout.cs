/*
 * Builds the team editor's node tree and hands its live parts to the view's public fields. The
 * page is laid out as nodes first, then built under the root, and only then are labels, tabs and
 * containers looked up by their node names. The view gets builder functions instead of finished
 * buttons, since the number of choices depends on the flag library. The two popups come last and
 * start hidden.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class TeamEditorView
{
    /// <summary>
    /// The callback returns the page's rect, while the sheet and the popups are its siblings under
    /// the same root.
    /// </summary>
    public static TeamEditorView Build(Scene scene) =>
        UIBuild.AppView<TeamEditorView>(scene, "TeamEditor", ShellStyle.TEAM_EDITOR_ORDER, (view, root) =>
        {
            Ui.Fill("Sheet", ShellStyle.TeamSheet).Build(root);
            var stage = new UiNode("Stage")
            {
                Height = 560,
                Background = ShellStyle.FlagStage,
                Children =
                {
                    new UiNode("Name") { Anchor = new Vector2(0.5f, 0), Pivot = new Vector2(0.5f, 0), Size = new Vector2(900, 96), Position = new Vector2(0, 24),
                        Stack = Ui.Horizontal(20, default, EAlignment.MiddleCenter),
                        Children = { Ui.Label("Text", string.Empty, ShellStyle.DetailsTitle, width: 560, height: 80), Ui.Button("Rename", "Rename", ShellStyle.TeamSecondary, view.OnEditName, width: 220) } },
                    Ui.Button("Randomize", "Random", ShellStyle.TeamSecondary, view.OnRandomize, width: 200).At(-130, -70),
                    Ui.Button("Layers", "Mix colours", ShellStyle.TeamSecondary, view.OnEditLayers, width: 240).At(150, -70),
                },
            };
            // The segment names double as lookup keys: BindTab finds "Icon", "Background" and
            // "Border" under this row, so a rename here must be made there as well.
            var tabs = KitNodes.Segments(out _, "Tabs", 96, ("Icon", null), ("Background", null), ("Border", null));
            var choices = new UiNode("Choices") { Height = 500 }.With<GridLayoutGroup>(g =>
            {
                g.CellSize = new Vector2(150, 150);
                g.Spacing = new Vector2(18, 18);
                g.ChildAlignment = EAlignment.UpperCenter;
                g.Padding = new RectOffset(10, 10, 10, 10);
            });
            // Two rows of swatches fit the height: 10 + 104 + 10 + 104 + 10 = 238 of 240.
            var colors = new UiNode("Colors") { Height = 240, Background = ShellStyle.TeamList }.Add(
                new UiNode("Grid") { Stretch = true }.With<GridLayoutGroup>(g =>
                {
                    g.CellSize = new Vector2(104, 104);
                    g.Spacing = new Vector2(14, 10);
                    g.ChildAlignment = EAlignment.MiddleCenter;
                    g.Padding = new RectOffset(12, 12, 10, 10);
                }));
            var save = UIBuild.LoadingButton(out var saveLoading, out var saveLabel, "Save", ShellStyle.AccentButton, onClick: view.OnSave);
            // The flexible node before the save button takes the spare height, which keeps the
            // button at the foot of the page.
            var page = Ui.Column("Page", null, 26, new RectOffset(40, 40, 70, 60), null,
                Ui.Row("Header", 120, 20, default, null,
                    Ui.Label("Title", "TEAM FLAG", ShellStyle.Heading, height: 100),
                    KitNodes.Spring(),
                    Ui.Button("Close", "×", ShellStyle.CloseButton, view.OnCloseClicked, width: 96, height: 96)),
                stage, tabs, choices, colors, Ui.Flex(), save);
            page.Stretch = true;
            var pageRect = page.Build(root);
            saveLabel.Value = "Save flag & name";
            var go = pageRect.GameObject;
            var stageRect = go.Find("Stage")!.GetComponent<RectTransform>()!;
            // Both anchors go to the corner (1, 1), so the negative offsets given to At lead
            // inward from the stage's right and top edges. The Layers button gets (0, 1) the same
            // way, which is why its x offset is positive.
            go.Find("Stage/Randomize")!.GetComponent<RectTransform>()!.AnchorMin = Vector2.One;
            go.Find("Stage/Randomize")!.GetComponent<RectTransform>()!.AnchorMax = Vector2.One;
            go.Find("Stage/Layers")!.GetComponent<RectTransform>()!.AnchorMin = Vector2.UnitY;
            go.Find("Stage/Layers")!.GetComponent<RectTransform>()!.AnchorMax = Vector2.UnitY;
            // Only stored here, not run: the view calls it when it first needs the flag and the
            // flag library is there.
            view.flagFactory = () => TeamSelectView.TopFlag(stageRect, 360, -230);
            view.nameLabel = go.Find("Stage/Name/Text")!.GetComponent<Text>();
            var tabRow = go.Find("Tabs")!;
            view.iconTab = BindTab(tabRow, "Icon", view.OnViewIcons);
            view.backgroundTab = BindTab(tabRow, "Background", view.OnViewBackgrounds);
            view.borderTab = BindTab(tabRow, "Border", view.OnViewBorder);
            // Icon and background tiles share this one container and the same builder; the view
            // fills it for one tab at a time.
            view.buttonContainer = go.Find("Choices")!.GetComponent<RectTransform>();
            view.iconTemplate = FlagIconButton.Build;
            view.backgroundTemplate = FlagIconButton.Build;
            view.colorPickerArea = go.Find("Colors");
            view.colorParent = go.Find("Colors/Grid")!.GetComponent<RectTransform>();
            view.colorTemplate = FlagColorButton.Build;
            // The view switches every button in this list to its loading look while a save is
            // under way, so another button that should show it only needs adding here.
            view.loadingButtons.Add(saveLoading);
            // Built after the page, so the popups come later among the root's children than the
            // controls they cover.
            BuildPopups(view, root);
            return pageRect;
        });

    /// <summary>
    /// Throws if the row has no child of that name or the child has no TabButton, so a mismatch
    /// shows up while the screen is being built. The event's argument is dropped because each tab
    /// has its own handler.
    /// </summary>
    static TabButton BindTab(GameObject row, string name, Action onActivated)
    {
        var tab = row.Find(name)!.GetComponent<TabButton>()!;
        tab.Activated += _ => onActivated();
        return tab;
    }

    /// <summary>
    /// Both cards come back from TeamPopups.Card inactive; the view keeps their objects and shows
    /// or hides them with SetActive.
    /// </summary>
    static void BuildPopups(TeamEditorView view, RectTransform root)
    {
        var rename = TeamPopups.Card(root, "RenamePopup",
            Ui.Label("Header", "RENAME TEAM", ShellStyle.Title, height: 80),
            Ui.Input(out var input, "Name", ShellStyle.TeamInput, "Team name", height: 110),
            TeamPopups.Buttons(
                Ui.Button("Discard", "Cancel", ShellStyle.OutlineButton, view.OnDiscardName),
                Ui.Button("Save", "Save name", ShellStyle.AccentButton, view.OnSaveName)));
        view.nameEditorPopup = rename.GameObject;
        view.nameInput = input;
        var confirm = TeamPopups.Card(root, "ConfirmPopup",
            Ui.Label("Header", "DISCARD CHANGES?", ShellStyle.Title, height: 80),
            Ui.Label("Body", "Your flag and name edits have not been saved.", ShellStyle.Body, height: 110),
            TeamPopups.Buttons(
                Ui.Button("Keep", "Keep editing", ShellStyle.OutlineButton, view.OnCancelConfirm),
                Ui.Button("Discard", "Discard", ShellStyle.AccentButton, view.OnDiscardChanges)));
        view.confirmChangesPopup = confirm.GameObject;
    }
}
