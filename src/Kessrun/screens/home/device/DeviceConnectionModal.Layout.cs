/*
 * Describes the modal's card as a tree of nodes and, while doing so, fills the view's fields with
 * the parts that the logic later drives. The five screens and the loading overlay are stretched
 * over one shared box, each with its own CanvasGroup, and Show makes one screen visible by
 * changing those groups. Each source row also enters itself in trackerOptions, which is how a
 * press on it finds its tracker kind. Build leaves the screens as they are; Open picks the first
 * one through OpenDeviceChooser.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class DeviceConnectionModal
{
    /// <summary>
    /// Height of the box shared by the screens, needed because they stretch to it and give it no
    /// size of their own. The card comes to 96 + 72 + 820 for its rows, 2 × 28 spacing and 2 × 52
    /// padding, 1148 in all.
    /// </summary>
    const float CONTENT_HEIGHT = 820;

    /// <summary>
    /// The out arguments write straight into the view's fields, so a screen added here also needs a
    /// field and a place in both Show and ShownScreen. The loading overlay stays the last child of
    /// the box, so that it lies over whichever screen is shown.
    /// </summary>
    public static DeviceConnectionModal Build(Scene scene) =>
        UIBuild.AppView<DeviceConnectionModal>(scene, "DeviceConnection", ShellStyle.DEVICE_MODAL_ORDER, (view, root) =>
        {
            // Built on its own under the root before the card, so it lies behind the card and is
            // not part of the returned object.
            Ui.Fill("Shade", ShellStyle.Dim).Build(root);
            return Ui.Column("Card", width: 940, spacing: 28, padding: new RectOffset(56, 56, 52, 52), background: ShellStyle.Card,
                Ui.Row("Header", height: 96, spacing: 0, padding: default, background: null,
                    Ui.Label("Title", "Connect your steps", ShellStyle.PanelTitle),
                    Ui.Flex(),
                    Ui.Button("Close", "×", ShellStyle.IconButton, view.OnCloseClicked, width: 96)),
                Ui.Row("Steps", height: 72, spacing: 14, padding: default, background: null,
                    StepTab(out view.deviceTypeTab, "DeviceTab", "1  Source"),
                    StepTab(out view.trackerTypeTab, "TrackerTab", "2  Tracker"),
                    StepTab(out view.pairResultTab, "ResultTab", "3  Connected")),
                new UiNode("Screens")
                {
                    Height = CONTENT_HEIGHT,
                    Children =
                    {
                        Screen(out view.deviceTypeGroup, "DeviceType",
                            Ui.Label("Lead", "Where should your steps come from?", ShellStyle.FormLead, height: 110),
                            Option(view, "Phone", TrackerType.Phone, UIIcons.FOOTSTEPS, "This device", "The step file on this computer"),
                            Option(view, "Tracker", TrackerType.Tracker, UIIcons.STOPWATCH, "Fitness tracker", "Fitbit, Garmin or Samsung"),
                            Option(view, "AppleWatch", TrackerType.AppleWatch, UIIcons.STOPWATCH, "Apple Watch", "Steps from your watch"),
                            Option(view, "WearOS", TrackerType.WearOS, UIIcons.STOPWATCH, "Wear OS", "Steps from your watch"),
                            Option(view, "GoogleFit", TrackerType.GoogleFit, UIIcons.HEART, "Google Fit", "Steps from Google Fit"),
                            Option(view, "Other", TrackerType.Other, UIIcons.HEART, "Something else", "Any other step source on this device")),
                        Screen(out view.trackerTypeGroup, "TrackerType",
                            Ui.Label("Lead", "Which tracker do you wear?", ShellStyle.FormLead, height: 110),
                            Option(view, "Fitbit", TrackerType.Fitbit, UIIcons.STOPWATCH, "Fitbit", "Pair on the web, then come back"),
                            Option(view, "Garmin", TrackerType.Garmin, UIIcons.STOPWATCH, "Garmin", "Pair on the web, then come back"),
                            Option(view, "Samsung", TrackerType.Samsung, UIIcons.STOPWATCH, "Samsung Health", "Pair on the web, then come back"),
                            Ui.Flex(),
                            Ui.Button("Back", "Back", ShellStyle.OutlineButton, view.OpenDeviceChooser)),
                        Screen(out view.installGroup, "Install",
                            Ui.Label("Title", "Set up your step file", ShellStyle.Title, height: 100),
                            Ui.Label("Body", "This device reads your steps from the step file in the game's data folder. Add it, then come back here and we connect it for you.", ShellStyle.Body, height: 220),
                            Ui.Flex(),
                            Ui.Button("Install", "How to add it", ShellStyle.AccentButton, view.OnInstallApp),
                            Ui.Button("Back", "Choose another", ShellStyle.OutlineButton, view.OpenDeviceChooser)),
                        Screen(out view.pairSuccessfulGroup, "PairSuccessful",
                            Result(out view.pairedTrackerIcon, out view.pairedTrackerText, "You're connected!", "Your steps now count for your team."),
                            Ui.Flex(),
                            Ui.Button("Done", "Let's go", ShellStyle.AccentButton, view.OnCloseClicked)),
                        Screen(out view.pairFailedGroup, "PairFailed",
                            Result(out view.failedPairedTrackerIcon, out view.failedPairedTrackerText, "Not connected yet", "We couldn't find this source on your account. Try again, or choose another."),
                            Ui.Flex(),
                            Ui.Button("Retry", "Try again", ShellStyle.AccentButton, view.OnRetryConnect),
                            Ui.Button("Other", "Choose another", ShellStyle.OutlineButton, view.OpenDeviceChooser)),
                        Stretched(Ui.Column("Loading", spacing: 30, padding: new RectOffset(40, 40, 220, 40), background: ShellStyle.Overlay,
                            UIBuild.SpinningSpinner("Spinner", 150, ShellStyle.Teal),
                            Ui.Label("Text", "Connecting…", ShellStyle.Title, height: 90),
                            Ui.Label("Hint", "Finish pairing in your browser, then come back here.", ShellStyle.Body, height: 120)
                                .Then(go => view.browserHint = go),
                            Ui.Flex(),
                            Ui.Button("CheckNow", "I'm done, check now", ShellStyle.OutlineButton, view.OnCheckNow)
                                .Then(go => view.checkNowButton = go)))
                            .With<CanvasGroup>().Capture(out view.loadingGroup),
                    },
                }).Build(root);
        });

    /// <summary>
    /// One step marker of the header row. The equal FlexibleWidth makes the three share the row:
    /// 940 less 2 × 56 padding and 2 × 14 spacing leaves 800, about 267 each.
    /// </summary>
    static UiNode StepTab(out TabButtonUI tab, string name, string label) =>
        new UiNode(name)
        {
            FlexibleWidth = 1,
            Background = ShellStyle.StepTab,
            Children = { Ui.Label("Label", label, ShellStyle.StepLabel, stretch: true) },
        }.Capture(out tab).Then(go =>
        {
            // A lambda cannot use an out parameter, so the tab is looked up again on the built
            // object.
            var t = go.GetComponent<TabButtonUI>()!;
            t.background = go.GetComponent<Image>();
            t.text = go.Find("Label")!.GetComponent<Text>();
            t.backgroundActiveColor = ShellStyle.StepTabActive;
            t.backgroundInactiveColor = ShellStyle.StepTabInactive;
            t.textActiveColor = ShellStyle.StepTabTextActive;
            t.textInactiveColor = ShellStyle.StepTabTextInactive;
            // Tabs start inactive until Show marks the one it is given. OpenInstall gives null,
            // which matches no tab and leaves all three inactive.
            t.SetActive(false);
        });

    /// <summary>
    /// Changes the given node and returns the same one, so the call can wrap a node inside the
    /// tree.
    /// </summary>
    static UiNode Stretched(UiNode node)
    {
        node.Stretch = true;
        return node;
    }

    /// <summary>
    /// A column filling the shared box. Its CanvasGroup is the handle for hiding it: SetGroup
    /// clears Alpha, BlocksRaycasts and Interactable together, because the hidden screens keep
    /// lying over one another and would otherwise still take presses.
    /// </summary>
    static UiNode Screen(out CanvasGroup group, string name, params UiNode[] children)
    {
        return Stretched(Ui.Column(name, spacing: 22, padding: default, background: null, children)).With<CanvasGroup>().Capture(out group);
    }

    /// <summary>
    /// One pressable row for a source. The name only labels the object, while the tracker value
    /// decides what a press does and whether Start shows or hides the row on this kind of device.
    /// </summary>
    static UiNode Option(DeviceConnectionModal view, string name, TrackerType tracker, string icon, string label, string note) =>
        Ui.Row(name, height: 140, spacing: 28, padding: new RectOffset(30, 30, 0, 0), background: ShellStyle.OptionRow,
                new UiNode("Icon") { Width = 84, Height = 84, Background = ShellStyle.OptionIcon },
                Ui.Column("Texts", spacing: 2, padding: default, background: null,
                    Ui.Label("Label", label, ShellStyle.OptionLabel, height: 56),
                    Ui.Label("Note", note, ShellStyle.OptionNote, height: 40)),
                Ui.Flex(),
                new UiNode("Chevron") { Width = 60, Height = 60, Rotation = 90, Children = { UIBuild.Chevron("Mark", ShellStyle.Teal) } })
            .With<Button>(b => b.TargetGraphic = b.GameObject.GetComponent<Image>())
            .Then(go =>
            {
                // The lookups go by the node names given above, so renaming "Icon", "Texts" or
                // "Label" there must be matched here.
                var iconImage = go.Find("Icon")!.GetComponent<Image>()!;
                UIIcons.Apply(iconImage, icon);
                // OnTrackerSelected finds this entry by comparing Option with the pressed object,
                // then copies Icon and Label to both result screens. A row missing from the list
                // would ignore its press.
                view.trackerOptions.Add(new TrackerOption
                {
                    Tracker = tracker,
                    Option = go,
                    Icon = iconImage,
                    Label = go.Find("Texts/Label")!.GetComponent<Text>(),
                });
                // The handler passes this row's own object, the same reference stored in Option
                // above.
                go.GetComponent<Button>()!.Clicked += () => view.OnTrackerSelected(go);
            });

    /// <summary>
    /// The upper part shared by the success and failure screens. Title and body are fixed here,
    /// while the icon and the empty device label are filled by OnTrackerSelected on both screens at
    /// once, before the outcome is known.
    /// </summary>
    static UiNode Result(out Image icon, out Text label, string title, string body) =>
        Ui.Column("Result", spacing: 24, padding: new RectOffset(0, 0, 60, 0), background: null,
            Ui.Image(out icon, "Icon", ShellStyle.ResultIcon, width: 220, height: 220),
            Ui.Label(out label, "Device", string.Empty, ShellStyle.Section.With(alignment: EAlignment.MiddleCenter), height: 50),
            Ui.Label("Title", title, ShellStyle.Title, height: 90),
            Ui.Label("Body", body, ShellStyle.Body, height: 160));
}
