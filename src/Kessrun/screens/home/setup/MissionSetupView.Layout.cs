/*
 * Builds the mission form's node tree and hands its controls to the view's fields. Three canvas
 * levels decide what covers what: the form at HOME_MODAL_ORDER, the zone field with its list 5
 * above it, and the calendar panel 10 above it. ZoneDropdown makes the zone field by hand from a
 * button, a DropdownUI and a scrolling list, and connects them once the tree is built.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.UIKit;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class MissionSetupView
{
    const float FIELD_HEIGHT = 110;

    /// <summary>The form on a card: name, start day and zone, the invitations switch and the save button; the calendar opens over it.</summary>
    public static MissionSetupView Build(Scene scene) =>
        UIBuild.AppView<MissionSetupView>(scene, "MissionSetup", ShellStyle.HOME_MODAL_ORDER, (view, root) =>
        {
            // Built before the card so that it lies behind it and dims the screen.
            Ui.Fill("Shade", ShellStyle.Dim).Build(root);
            var card = Ui.Column("Card", width: 940, spacing: 22, padding: new RectOffset(50, 50, 44, 50), background: ShellStyle.GlassCard,
                HomeCards.Head(out view.titleLabel, "setup_title_new", view.OnCloseClicked),
                Loc.Label("NameCaption", "setup_name_caption", ShellStyle.FieldLabel, height: 40),
                Ui.Input(out view.missionNameInput, "Name", ShellStyle.FormInput, Loc.T("setup_name_hint"), height: FIELD_HEIGHT)
                    .Then(go => go.GetComponent<InputField>()!.CharacterLimit = MissionStartText.MAX_NAME_LENGTH),
                Loc.Label("StartCaption", "setup_start_caption", ShellStyle.FieldLabel, height: 40),
                Ui.Row("Start", height: FIELD_HEIGHT, spacing: 16, padding: default, background: null,
                    new UiNode("DateField")
                    {
                        FlexibleWidth = 1,
                        Background = ShellStyle.Field,
                        Stack = Ui.Horizontal(0, new RectOffset(28, 20, 0, 0)),
                        Children = { Ui.Label(out view.startDateLabel, "Date", string.Empty, ShellStyle.Strong, stretch: true) },
                    },
                    Loc.Button(out view.datePickerButton, "Pick", "setup_pick", ShellStyle.OutlineButton, view.OnChooseStartDate, 240)),
                Loc.Label("ZoneCaption", "setup_zone_caption", ShellStyle.FieldLabel, height: 40),
                ZoneDropdown(view),
                Ui.Toggle(out view.inviteToggle, "Invites", Loc.T("setup_invites"), ShellStyle.Check, true),
                Ui.Space(10),
                UIBuild.LoadingButton(out view.saveButton, out view.saveLabel, "Save", ShellStyle.AccentButton, onClick: view.OnSave))
                .Build(root);
            // Covers the whole form, so the form's controls can't be tapped while the calendar is
            // open. The view shows and hides it through the captured CanvasGroup, and Wire puts it
            // in its hidden state.
            var picker = new UiNode("PickerPanel")
            {
                Stretch = true,
                Background = ShellStyle.Dim,
                Children =
                {
                    Ui.Column("Picker", spacing: 16, padding: default, background: null,
                        DatePicker.Build(out view.datePicker, "Calendar"),
                        Loc.Button("Done", "generic_cancel", ShellStyle.OutlineButton, view.OnCloseDatePicker, 300)),
                },
            }.With<CanvasGroup>().Capture(out view.datePickerGroup).With<Canvas>(c =>
            {
                // above the zone field's own canvas
                c.OverrideSorting = true;
                // The zone field sorts at + 5; a lower number here would let it show through the
                // open calendar.
                c.SortingOrder = ShellStyle.HOME_MODAL_ORDER + 10;
            });
            picker.Build(root);
            return card;
        });

    /// <summary>The zone field and its scrolling list of offsets; each option is named by its offset text.</summary>
    static UiNode ZoneDropdown(MissionSetupView view)
    {
        // The first argument is the option's name and the second the text shown. The view selects
        // by that name and sends it as the start's offset, so it must stay the OffsetString form.
        var rows = MissionStartText.ZoneOffsets
            .Select(offset => Ui.Button(MissionStartText.OffsetString(offset), MissionStartText.ZoneLabel(offset), ShellStyle.OptionButton))
            .ToArray();
        var list = Ui.ScrollList("Options", 6, new RectOffset(10), rows);
        // The list is a child of the field but hangs below it, so the field's horizontal stack
        // must not give it a place.
        list.IgnoreLayout = true;
        // Anchored along the field's bottom edge with its pivot at its own top centre, the list
        // starts 12 below the field and, being 520 high, ends 532 below it.
        list.AnchorMin = Vector2.Zero;
        list.AnchorMax = new Vector2(1, 0);
        list.Pivot = new Vector2(0.5f, 1);
        list.Position = new Vector2(0, -12);
        list.Height = 520;
        list.Background = ShellStyle.OptionList;
        // The field gets a canvas of its own so that its open list covers the controls further
        // down the card, which are built later.
        var field = new UiNode("Zone")
        {
            Height = FIELD_HEIGHT,
            Background = ShellStyle.Field,
            Stack = Ui.Horizontal(0, new RectOffset(28, 20, 0, 0)),
            Children = { Ui.Label(out var caption, "Caption", string.Empty, ShellStyle.Strong), KitNodes.Spring(), UIBuild.Chevron("Arrow", ShellStyle.Accent), list.With<CanvasGroup>() },
        }.With<Button>(b => b.TargetGraphic = b.GameObject.GetComponent<Image>()).With<Canvas>(c => c.OverrideSorting = true);
        // The options and the list's group can be looked up only in the built tree, so they are
        // connected in Then.
        return field.With<DropdownUI>(d => d.selectedLabel = caption).Capture(out view.timezoneDropdown).Then(go =>
        {
            var d = go.GetComponent<DropdownUI>()!;
            var content = go.Find("Options/Content")!;
            foreach (var child in content.Children)
            {
                // Children without a Button are passed over, so something added to the list for
                // looks doesn't become an option.
                if (child.GetComponent<Button>() is { } option)
                {
                    d.options.Add(option);
                }
            }
            d.optionGroup = go.Find("Options")!.GetComponent<CanvasGroup>();
            var button = go.GetComponent<Button>()!;
            // The field's button opens the list. The view gets the same button, to block it once
            // the start can't change.
            button.Clicked += d.OnOpenClicked;
            view.timezoneButton = button;
            // Has to stay between the form's order and the calendar's + 10.
            go.GetComponent<Canvas>()!.SortingOrder = ShellStyle.HOME_MODAL_ORDER + 5;
        });
    }
}
