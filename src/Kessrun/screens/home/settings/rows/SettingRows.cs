/*
 * Builds the node trees of the settings rows and wires their parts into the row behaviours. A
 * builder lays out the caption and control, captures the behaviour into its out parameter, and
 * hands back a node whose Then callback sets the stripe colours and looks up child components by
 * path. What the builders already hold, such as the slider, is assigned directly; what exists only
 * in the built tree waits for Then. The paths repeat the node names, so a renamed node needs its
 * path changed too.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

/// <summary>The settings rows as nodes of the composition kit: a caption on the left, the row's control on the right.</summary>
public static class SettingRows
{
    /// <summary>A label whose text is a localisation token's, kept current when the language changes.</summary>
    public static UiNode Text(string name, string token, TextStyle style, float? width = null, float? height = null, bool stretch = false) =>
        Loc.Label(name, token, style, width, height, stretch);

    /// <summary>
    /// The flexible gap between caption and control takes the spare width, which pushes the control
    /// to the right edge.
    /// </summary>
    static UiNode Row(string name, string token, params UiNode[] control) =>
        Ui.Row(name, ShellStyle.SETTING_ROW_HEIGHT, 24, new RectOffset(40, 32, 0, 0), ShellStyle.SettingRow,
            new[] { Text("Label", token, ShellStyle.SettingLabel, height: 70), Ui.Flex() }.Concat(control).ToArray());

    /// <summary>
    /// Sets the colours that the row's OnStart picks from by sibling index: index 0 gets RowEven,
    /// index 1 RowOdd. TValue can't be inferred from the constraint, so callers name both type
    /// arguments.
    /// </summary>
    static T Striped<T, TValue>(T row) where T : BaseSettings<TValue>
    {
        row.bgColor1 = ShellStyle.RowEven;
        row.bgColor2 = ShellStyle.RowOdd;
        return row;
    }

    /// <summary>A switch: its caption, then a pill with a knob that sits right while on; the whole switch takes the tap.</summary>
    public static UiNode Toggle(out ToggleSetting setting, string name, string token, string onToken = "generic_on", string offToken = "generic_off")
    {
        // The caption starts with the off text until ToggleSetting redraws it. The clear Hit node
        // covers the switch and carries the Button that ToggleSetting looks for among its children
        // on Awake.
        var row = Row(name, token,
            Ui.Label("Caption", Loc.T(offToken), ShellStyle.SettingValue, width: 90, height: 60),
            new UiNode("Switch")
            {
                Width = 150,
                Height = 72,
                Children =
                {
                    Ui.Slider(out var track, "Track", new SliderStyle(ShellStyle.SwitchTrack, new PanelStyle(Color.Clear), ShellStyle.SwitchKnob, 72, 56), width: 150, height: 72),
                    new UiNode("Hit") { Stretch = true, Background = new PanelStyle(Color.Clear) }.With<Button>(b => b.TargetGraphic = b.GameObject.GetComponent<Image>()),
                },
            });
        var made = row.Capture(out setting);
        // A lambda can't use an out parameter, so the row is copied to a local for the callback.
        var captured = setting;
        return made.Then(go =>
        {
            Striped<ToggleSetting, bool>(captured);
            captured.bgImage = go.GetComponent<Image>();
            captured.slider = track;
            captured.lblSwitch = go.Find("Caption")!.GetComponent<Text>();
            // The first Track is the slider's node and the second the image inside it, which takes
            // the state's colour.
            captured.imgContainer = go.Find("Switch/Track/Track")!.GetComponent<Image>();
            // a round knob inside the pill; it stays white and its centre shows the state's colour
            var area = go.Find("Switch/Track/Handle Area")!.GetComponent<RectTransform>()!;
            // Keeps the horizontal offsets and insets the area by 8 below and above, so an area
            // stretched over the 72 high track is left with 56.
            area.OffsetMin = new Vector2(area.OffsetMin.X, 8);
            area.OffsetMax = new Vector2(area.OffsetMax.X, -8);
            // Built here because the slider makes the Handle node itself, so it can't be given a
            // child until the tree exists. The dot becomes imgHandle, the image Redraw colours.
            var dot = new UiNode("Dot") { Stretch = true, Inset = new RectOffset(14), Background = new PanelStyle(Color.White, 14).Decor }
                .Build(go.Find("Switch/Track/Handle Area/Handle")!.GetComponent<RectTransform>()!);
            captured.imgHandle = dot.GameObject.GetComponent<Image>();
            captured.onColor = ShellStyle.SwitchOn;
            captured.offColor = ShellStyle.SwitchOff;
            // With tokens set, Redraw takes the captions from them and overwrites onText and
            // offText.
            captured.onToken = onToken;
            captured.offToken = offToken;
        });
    }

    /// <summary>A slider with its value in percent at the end.</summary>
    public static UiNode Slider(out SliderSetting setting, string name, string token)
    {
        // The slider runs from 0 to 1 and the label shows the value times 100, so 0.5 reads 50%.
        var row = Row(name, token,
            Ui.Slider(out var slider, "Slider", ShellStyle.SettingSlider, 0, 1, width: 330, height: 64),
            Ui.Label(out var value, "Value", "100%", ShellStyle.SettingValue, width: 120, height: 60));
        var made = row.Capture(out setting);
        var captured = setting;
        // SliderSetting reads the slider's value for its label on Awake, so both parts are handed
        // over before the node is returned for building.
        captured.sliderComp = slider;
        captured.lblValue = value;
        return made.Then(go =>
        {
            Striped<SliderSetting, float>(captured);
            captured.bgImage = go.GetComponent<Image>();
        });
    }

    /// <summary>The language drop-down: the phone's own language first, then the languages offered.</summary>
    public static UiNode Language(out LanguageDropdownSetting setting, string name, string token, params ESystemLanguage[] languages)
    {
        // The menu height counts 96 for each option, one more than the languages because of the
        // default option, plus 40: two languages give 96 * 3 + 40 = 328.
        var row = Row(name, token,
            UIBuild.Dropdown(out var dropdown, "Dropdown", ShellStyle.Field, ShellStyle.Strong, ShellStyle.Menu, ShellStyle.Accent, 96, 96 * (languages.Length + 1) + 40)
                .Sized(width: 420));
        var made = row.Capture(out setting);
        var captured = setting;
        // The drop-down and the languages go in before the node is returned, as OnCreated builds
        // the options from them a single time.
        captured.dropdown = dropdown;
        captured.languages.AddRange(languages);
        return made.Then(go =>
        {
            Striped<LanguageDropdownSetting, ESystemLanguage>(captured);
            captured.bgImage = go.GetComponent<Image>();
        });
    }

    /// <summary>The server's list of connected step sources, one line each, with a spinner while it loads.</summary>
    public static UiNode Devices(out DevicesSetting setting, string name, string token)
    {
        // Laid out as a column instead of through Row, since the entries go under the caption and
        // their number varies.
        var row = Ui.Column(name, null, 12, new RectOffset(40, 32, 24, 24), ShellStyle.SettingRow,
            Text("Label", token, ShellStyle.SettingLabel, height: 60),
            Ui.Column("Devices", null, 8, default, null,
                Ui.Label("Template", string.Empty, ShellStyle.SettingHint, height: 50)),
            UIBuild.SpinningSpinner("Loading", 60, ShellStyle.Teal));
        var made = row.Capture(out setting);
        var captured = setting;
        return made.Then(go =>
        {
            Striped<DevicesSetting, object>(captured);
            captured.bgImage = go.GetComponent<Image>();
            captured.deviceContainer = go.Find("Devices")!.GetComponent<RectTransform>();
            captured.defaultItem = go.Find("Devices/Template")!.GetComponent<Text>();
            captured.loadingWidget = go.Find("Loading");
            // Makes a fresh label in the same style and height as the Template node, which
            // DevicesSetting keeps hidden.
            captured.itemTemplate = parent =>
            {
                var rt = Ui.Label("Device", string.Empty, ShellStyle.SettingHint, height: 50).Build(parent);
                return rt.GameObject.GetComponent<Text>()!;
            };
        });
    }
}
