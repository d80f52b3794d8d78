/*
 * Describes the map page as a tree of nodes and connects it to its MapWidget. Node captures the
 * widget first, gives it MakePin and MakeCrumb as the templates for its pins and crumbs, and
 * captures the labels, spline and curve component straight into its fields. Links that need the
 * built objects are made in the callback at the end. Key adds the legend entries, which share
 * their colours with the pins.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;
using Kessrun.Engine.World;

namespace Kessrun;

public partial class MapWidget
{
    /// <summary>
    /// Size of the trail node in canvas units; the sheet around it takes the same height.
    /// </summary>
    public const float MAP_WIDTH = 828;
    public const float MAP_HEIGHT = 880;

    /// <summary>
    /// The map page of a map widget of type <typeparamref name="T"/>: the chapter's title, the local team's
    /// flag, name and steps to go, the paper map with its trail and pins, and the locate button.
    /// </summary>
    public static UiNode Node<T>(out T widget, string name, Action onLocateTeam) where T : MapWidget, new()
    {
        var node = new UiNode(name) { Stretch = true, Stack = Ui.Vertical(18) };
        node.Capture(out widget);
        // A C# lambda cannot capture an out parameter, so the callbacks below use this local
        // instead.
        var w = widget;
        // Only the method is handed over here; a pin is built when the widget calls it with a
        // parent.
        w.pinTemplate = MakePin;
        w.crumbTemplate = MakeCrumb;
        // this map is drawn in canvas units: a crumb every 36 of them
        w.pinCountScaler = 0.028f;
        node.Add(
            Ui.Label(out w.lblChapterTitle, "Title", "Chapter {0}: {1}", ShellStyle.CardTitle, height: 64),
            Ui.Row("Team", height: 110, spacing: 22, padding: new RectOffset(20, 20, 0, 0), background: ShellStyle.OptionRow,
                new UiNode("Flag") { Width = 84, Height = 84 }.Then(go => w.tfo = TeamFlagObject.Build("TeamFlag", go.GetComponent<RectTransform>()!, 84, Vector2.Zero, Globals.FlagLibrary)),
                Ui.Column("Texts", spacing: 0, padding: default, background: null,
                    Ui.Label(out w.lblTeamName, "Name", string.Empty, ShellStyle.OptionLabel, height: 52),
                    Ui.Label("Progress", string.Empty, ShellStyle.OptionNote, height: 40).With<TextLocalizer>().Capture(out w.lblTeamProgress)),
                Ui.Button("Locate", "Find us", ShellStyle.ChipButton, onLocateTeam, width: 210)),
            new UiNode("Sheet")
            {
                Height = MAP_HEIGHT,
                Background = ShellStyle.MapSheet,
                Children =
                {
                    new UiNode("Trail") { Size = new Vector2(MAP_WIDTH, MAP_HEIGHT) }
                        .With<SplineContainer>().Capture(out w.curve)
                        .With<DossierChapterCurves>().Capture(out w.chapterCurves),
                },
            },
            Ui.Row("Legend", height: 60, spacing: 18, padding: new RectOffset(10, 10, 0, 0), background: null,
                Key("You", ShellStyle.PinLocal), Key("Other teams", ShellStyle.PinRemote), Key("Horde", ShellStyle.PinHorde), Key("Obstacles", ShellStyle.PinObstacle)));
        return node.Then(go =>
        {
            // The path follows the node names "Sheet" and "Trail" given above, so renaming either
            // one breaks this lookup.
            w.crumbContainer = go.Find("Sheet/Trail")!.GetComponent<RectTransform>();
            // Without this link LoadCurveForChapter returns before writing any knots, and the
            // trail has no curve to follow.
            w.chapterCurves!.curve = w.curve;
        });
    }

    /// <summary>
    /// The label also serves as the row's node name. Its callers pass the same style colours that
    /// MakePin assigns, so a pin colour changed there must be changed in the legend too.
    /// </summary>
    static UiNode Key(string label, Engine.Rendering.Color color) =>
        Ui.Row(label, height: 60, spacing: 10, padding: default, background: null,
            new UiNode("Dot") { Width = 30, Height = 30, Background = new PanelStyle(color, 15, ShellStyle.Navy, 4).Decor },
            Ui.Label("Label", label, ShellStyle.Tag.With(alignment: EAlignment.MiddleLeft)));

    /// <summary>
    /// Builds one pin under the parent. It keeps the plain face colour until SetPinType is called,
    /// because the colours assigned here are read only when the pin is redrawn.
    /// </summary>
    static MapPin MakePin(GameObject parent)
    {
        var node = new UiNode("Pin")
        {
            Size = new Vector2(70, 70),
            Background = new PanelStyle(ShellStyle.Text, 35, ShellStyle.Navy, 9).Decor,
        };
        node.Capture(out MapPin pin);
        node.Build(parent.GetComponent<RectTransform>()!);
        // Looked up after Build, on the finished object. Both image fields then share one Image,
        // so the type's colour and the fade apply to the same picture.
        pin.myImage = pin.GameObject.GetComponent<Image>();
        pin.fadeImage = pin.myImage;
        pin.localTeamColor = ShellStyle.PinLocal;
        pin.remoteTeamColor = ShellStyle.PinRemote;
        pin.aiColor = ShellStyle.PinHorde;
        pin.obstacleColor = ShellStyle.PinObstacle;
        return pin;
    }

    /// <summary>
    /// Builds one crumb, taller than it is wide. Its style already has the final colour, so unlike
    /// a pin it needs only the image to fade.
    /// </summary>
    static BreadCrumb MakeCrumb(GameObject parent)
    {
        var node = new UiNode("Crumb")
        {
            Size = new Vector2(16, 26),
            Background = new PanelStyle(ShellStyle.CrumbColor, 8).Decor,
        };
        node.Capture(out BreadCrumb crumb);
        node.Build(parent.GetComponent<RectTransform>()!);
        crumb.fadeImage = crumb.GameObject.GetComponent<Image>();
        return crumb;
    }
}
