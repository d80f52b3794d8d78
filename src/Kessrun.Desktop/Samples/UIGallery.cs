/*
 * Builds a single scrolling page of cards that exercise the UI kit's controls, layouts, tweens and
 * animator. Build sets up the fonts, backdrop, header and scroll area, then has one Builder append
 * the cards to the scroll content, where they stack in call order. The Builder's card methods
 * share its small helpers, such as Label, Panel, Row and Card, along with the static palette.
 * Sizes come either from layout elements, set through Height and Width, or from anchors and
 * Stretch for nodes placed by hand. What the cards do afterwards runs in event handlers and
 * looping tweens, whose counters live in captured local variables.
 */
using System.Globalization;
using System.Numerics;
using Kessrun.Engine.Animation;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;

namespace Kessrun.Desktop.Samples;

/// <summary>
/// A scene that shows every control of the UI kit in the game's palette, so a person can see and try them:
/// buttons, a scrolling list, toggles, a slider with a progress ring, text fields, a drop-down, a grid and
/// tweens and an animation state machine at work.
/// </summary>
public static class UIGallery
{
    public const string SCENE_NAME = "gallery";

    static readonly Color backTop = Color.Hex("#0B1026");
    static readonly Color backBottom = Color.Hex("#123A4A");
    static readonly Color card = Color.Hex("#15223AEE");
    static readonly Color cardLine = Color.Hex("#27446E");
    static readonly Color field = Color.Hex("#0D172D");
    static readonly Color fieldLine = Color.Hex("#2E4F7C");
    static readonly Color ink = Color.Hex("#EAF2FF");
    static readonly Color muted = Color.Hex("#8FA3BF");
    static readonly Color teal = Color.Hex("#2EC4B6");
    static readonly Color orange = Color.Hex("#FF8A3D");
    static readonly Color slate = Color.Hex("#3A4A66");

    /// <summary>
    /// One block serves the buttons, toggles, slider, fields and drop-down. Its values work as
    /// factors on the control's own colour, which is why some exceed 1. The drop-down's rows use a
    /// block of their own.
    /// </summary>
    static readonly ColorBlock buttonColors = new(Color.White, new Color(1.12f, 1.12f, 1.12f), new Color(0.82f, 0.82f, 0.82f), new Color(1.06f, 1.06f, 1.06f), new Color(0.6f, 0.6f, 0.65f, 0.55f), 0.08f);

    /// <summary>Builds the gallery into <paramref name="scene"/>; fonts come from <paramref name="fontsFolder"/> when given.</summary>
    public static void Build(Scene scene, string? fontsFolder)
    {
        var host = scene.Host;
        var fonts = UIFonts.For(host);
        // The folder is read just when the regular font is still the one named "fixed", so fonts
        // already loaded are left alone. This has to come before the first label, because labels
        // pick their font when they are made.
        if (fontsFolder != null && fonts.Get(UIFonts.REGULAR).Name == "fixed")
        {
            fonts.LoadGameFonts(host.Renderer, fontsFolder);
        }
        // This changes the host itself and not just the scene's objects.
        host.ClearColor = backTop;
        var rootObject = scene.CreateObject("Gallery");
        var rootRect = rootObject.AddComponent<RectTransform>();
        rootObject.AddComponent<Canvas>();
        var gallery = new Builder(fonts);

        // Created before the header and the scroll area so that it lies behind them, and kept out
        // of raycasts so that it takes no pointer input.
        var backdrop = Node(rootRect, "Backdrop").Stretch();
        backdrop.GameObject.AddComponent<Backdrop>().RaycastTarget = false;

        var header = Node(rootRect, "Header");
        // Pinned to the top edge at full width and 210 high; the scroll area's top inset repeats
        // that 210, so change both together.
        header.AnchorMin = new Vector2(0, 1);
        header.AnchorMax = new Vector2(1, 1);
        header.Pivot = new Vector2(0.5f, 1);
        header.SizeDelta = new Vector2(0, 210);
        var title = gallery.Label(header, "THE KESSRUN", 34, orange, fonts.Black, EAlignment.UpperLeft);
        title.CharacterSpacing = 6;
        title.RectTransform.Stretch(56, 56, 56, 110);
        var subtitle = gallery.Label(header, "UI kit gallery", 72, ink, fonts.Black, EAlignment.UpperLeft);
        subtitle.RectTransform.Stretch(56, 56, 96, 20);

        var scroll = Node(rootRect, "Scroll").Stretch(0, 0, 210, 0);
        var content = VerticalScroll(scroll, "Content", new RectOffset(48, 48, 8, 96), 32);

        gallery.ButtonsCard(content);
        gallery.ListCard(content);
        gallery.TogglesCard(content);
        gallery.SliderCard(content);
        gallery.FieldsCard(content);
        gallery.DropdownCard(content);
        gallery.PicturesCard(content, host.Renderer);
        gallery.GridCard(content);
        gallery.MotionCard(content);
    }

    /// <summary>
    /// The node has no size or graphic of its own yet; callers give it anchors, a Stretch or a
    /// layout element.
    /// </summary>
    static RectTransform Node(RectTransform parent, string name)
    {
        var go = new GameObject(name, parent.GameObject);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>
    /// Reuses an existing LayoutElement so that Height and Width can both be called on one node and
    /// share it. The minimum equals the preferred height, which keeps a layout from squeezing the
    /// node.
    /// </summary>
    static void Height(RectTransform rt, float height)
    {
        var e = rt.GameObject.GetComponent<LayoutElement>() ?? rt.GameObject.AddComponent<LayoutElement>();
        e.PreferredHeight = height;
        e.MinHeight = height;
    }

    /// <summary>
    /// Sets no minimum, unlike Height. Callers pass a flexible value of 1 for the child that should
    /// take the spare width of a row, and 0 for one that should not.
    /// </summary>
    static void Width(RectTransform rt, float width, float flexible = -1)
    {
        var e = rt.GameObject.GetComponent<LayoutElement>() ?? rt.GameObject.AddComponent<LayoutElement>();
        e.PreferredWidth = width;
        e.FlexibleWidth = flexible;
    }

    sealed class Builder
    {
        readonly UIFonts fonts;

        public Builder(UIFonts fonts)
        {
            this.fonts = fonts;
        }

        /// <summary>
        /// Falls back to the regular font when none is given. The label is not sized here, so the
        /// caller must stretch it or set its width or height.
        /// </summary>
        public Text Label(RectTransform parent, string value, float size, Color color, Font? font = null, EAlignment alignment = EAlignment.MiddleLeft)
        {
            var rt = Node(parent, "Label");
            var text = rt.GameObject.AddComponent<Text>();
            text.Value = value;
            text.FontSize = size;
            text.Color = color;
            text.Font = font ?? fonts.Regular;
            text.Alignment = alignment;
            return text;
        }

        /// <summary>
        /// Adds an Image to the node it is given, so call it once for each node. A radius of half
        /// the node's size makes a circle, as with the runner dot: 48 across, radius 24.
        /// </summary>
        Image Panel(RectTransform rt, Color color, float radius, Color? outline = null)
        {
            var image = rt.GameObject.AddComponent<Image>();
            image.Color = color;
            image.CornerRadius = radius;
            if (outline is { } line)
            {
                image.OutlineColor = line;
                image.OutlineThickness = 2;
            }
            return image;
        }

        /// <summary>
        /// Returns the card's own rect, which already holds the heading row, so whatever the caller
        /// adds to it is stacked below. The title also serves as the node's name.
        /// </summary>
        RectTransform Card(RectTransform parent, string title, string hint)
        {
            var rt = Node(parent, title);
            Panel(rt, card, 36, cardLine);
            var layout = rt.GameObject.AddComponent<VerticalLayoutGroup>();
            layout.Padding = new RectOffset(40, 40, 34, 38);
            layout.Spacing = 22;
            layout.ChildForceExpandHeight = false;
            var head = Row(rt, 48, 0);
            var name = Label(head, title, 40, ink, fonts.Bold);
            // The title takes the spare width and the hint keeps its 400, which holds the hint
            // against the right side.
            Width(name.RectTransform, 300, 1);
            var note = Label(head, hint, 28, muted, fonts.Regular, EAlignment.MiddleRight);
            Width(note.RectTransform, 400, 0);
            return rt;
        }

        /// <summary>
        /// Leave expand on to spread spare width over the children, as for the buttons; turn it off
        /// when the children carry their own widths.
        /// </summary>
        RectTransform Row(RectTransform parent, float height, float spacing, bool expand = true)
        {
            var rt = Node(parent, "Row");
            var layout = rt.GameObject.AddComponent<HorizontalLayoutGroup>();
            layout.Spacing = spacing;
            layout.ChildForceExpandWidth = expand;
            layout.ChildAlignment = EAlignment.MiddleLeft;
            Height(rt, height);
            return rt;
        }

        Button MakeButton(RectTransform parent, string label, Color color, Color labelColor)
        {
            var rt = Node(parent, label);
            var image = Panel(rt, color, 30);
            var button = rt.GameObject.AddComponent<Button>();
            // The button tints this panel through its colour block; the label is a separate child
            // and keeps its own colour.
            button.TargetGraphic = image;
            button.Colors = buttonColors;
            var text = Label(rt, label, 38, labelColor, fonts.Bold, EAlignment.MiddleCenter);
            text.RectTransform.Stretch();
            return button;
        }

        public void ButtonsCard(RectTransform content)
        {
            var c = Card(content, "Buttons", "tap, hover, press");
            var row = Row(c, 112, 24);
            var start = MakeButton(row, "Start mission", orange, Color.Hex("#1B1206"));
            var invite = MakeButton(row, "Invite", teal, Color.Hex("#06201D"));
            var locked = MakeButton(row, "Locked", slate, muted);
            locked.Interactable = false;
            var caption = Label(c, "Tap a button", 30, muted);
            Height(caption.RectTransform, 40);
            // Captured by the handler below, so the count lasts as long as the button and starts
            // again at zero with each build.
            var taps = 0;
            start.Clicked += () =>
            {
                taps++;
                // The second argument supplies the plural: the first tap reads "Started 1 time",
                // the second "Started 2 times".
                caption.SetText("Started {0} time{1}", taps, taps == 1 ? string.Empty : "s");
                // Back to full size first, so that a quick second tap does not start its punch
                // from a scale left halfway by the one before.
                start.RectTransform.LocalScale = Vector3.One;
                start.RectTransform.PunchScale(new Vector3(0.12f, 0.12f, 0), 0.45f, 8);
            };
            invite.Clicked += () =>
            {
                caption.Value = "Invite link copied";
                invite.RectTransform.PunchRotation(6, 0.5f, 8);
            };
        }

        public void ListCard(RectTransform content)
        {
            var c = Card(content, "Scroll list", "drag, flick, wheel");
            var viewport = Node(c, "Viewport");
            // The 30 rows need 30 * 68 + 29 * 6 + 24 = 2238 units, far more than this window, so
            // the list has something to scroll.
            Height(viewport, 330);
            Panel(viewport, field, 24, fieldLine);
            var list = VerticalScroll(viewport, "Rows", new RectOffset(12, 12, 12, 12), 6);
            string[] names = { "Ada", "Bram", "Chidi", "Dana", "Eero", "Fatima", "Goran", "Hana", "Iker", "Jun", "Kofi", "Lena" };
            for (var i = 0; i < 30; i++)
            {
                var row = Row(list, 68, 16, false);
                Panel(row, i % 2 == 0 ? new Color(1, 1, 1, 0.045f) : Color.Clear, 16);
                // Row adds the layout group itself, so the lookup cannot come back null.
                row.GameObject.GetComponent<HorizontalLayoutGroup>()!.Padding = new RectOffset(24, 24, 0, 0);
                var rank = Label(row, (i + 1).ToString("00", CultureInfo.InvariantCulture), 30, i < 3 ? orange : muted, fonts.Bold);
                Width(rank.RectTransform, 70);
                // The twelve names repeat with a number after the first round: i = 12 gives "Ada
                // 2" and i = 29 gives "Fatima 3".
                var who = Label(row, names[i % names.Length] + (i >= names.Length ? " " + (i / names.Length + 1) : string.Empty), 32, ink);
                Width(who.RectTransform, 300, 1);
                // Falls by 1370 a row, from 48,000 to 8,270 in the last, so it stays positive for
                // 30 rows; the invariant culture fixes the comma as separator.
                var steps = Label(row, (48000 - i * 1370).ToString("N0", CultureInfo.InvariantCulture) + " steps", 30, teal, fonts.Bold, EAlignment.MiddleRight);
                Width(steps.RectTransform, 260);
            }
        }

        public void TogglesCard(RectTransform content)
        {
            var c = Card(content, "Toggles", "one of a group, or on/off");
            var row = Row(c, 92, 20);
            // One group on the row is shared by the three toggles, which makes them a single
            // choice.
            var group = row.GameObject.AddComponent<ToggleGroup>();
            foreach (var name in new[] { "Walk", "Run", "Cycle" })
            {
                var rt = Node(row, name);
                var back = Panel(rt, field, 46, fieldLine);
                // Made before the label so that the teal pill lies behind the text; the toggle
                // shows or hides it as its Graphic.
                var on = Node(rt, "On").Stretch();
                Panel(on, teal, 46);
                var toggle = rt.GameObject.AddComponent<Toggle>();
                toggle.TargetGraphic = back;
                toggle.Colors = buttonColors;
                toggle.Graphic = on.GameObject.GetComponent<Image>();
                var label = Label(rt, name, 34, ink, fonts.Bold, EAlignment.MiddleCenter);
                label.RectTransform.Stretch();
                // The group and the handler are in place before IsOn is set, so the initial choice
                // of "Run" passes through both.
                toggle.Group = group;
                toggle.ValueChanged += isOn => label.Color = isOn ? Color.Hex("#06201D") : ink;
                toggle.IsOn = name == "Run";
                // Sets the colour directly as well, because assigning false to a toggle that is
                // already off need not raise ValueChanged.
                label.Color = toggle.IsOn ? Color.Hex("#06201D") : ink;
            }
            var check = Row(c, 64, 22, false);
            var box = Node(check, "Box");
            Width(box, 56);
            Height(box, 56);
            var boxImage = Panel(box, field, 14, fieldLine);
            // An inset of 10 on each side leaves a mark 36 across inside the box of 56.
            var mark = Node(box, "Mark").Stretch(10, 10, 10, 10);
            Panel(mark, orange, 8);
            // Has no group, so it switches on and off independently of the three above.
            var reminder = box.GameObject.AddComponent<Toggle>();
            reminder.TargetGraphic = boxImage;
            reminder.Colors = buttonColors;
            reminder.Graphic = mark.GameObject.GetComponent<Image>();
            reminder.IsOn = true;
            var label2 = Label(check, "Daily reminders", 34, ink);
            Width(label2.RectTransform, 500, 1);
        }

        public void SliderCard(RectTransform content)
        {
            var c = Card(content, "Slider", "whole numbers, keys too");
            var row = Row(c, 180, 40, false);
            var ring = Node(row, "Ring");
            Width(ring, 180);
            // The progress ring is three stacked discs: this dark base, the orange radial fill and
            // a hole on top. Each radius is half of its disc's width, here 90 of 180.
            Panel(ring, Color.Hex("#1E3150"), 90);
            var fill = Node(ring, "Fill").Stretch();
            var fillImage = Panel(fill, orange, 90);
            fillImage.Type = EImageType.Filled;
            fillImage.FillMethod = EFillMethod.Radial360;
            fillImage.FillOrigin = 2;
            var hole = Node(ring, "Hole").Stretch(22, 22, 22, 22);
            // Insets of 22 leave 136 across, hence the radius of 68. The colour repeats the card's
            // without its transparency, so the middle looks cut out.
            Panel(hole, Color.Hex("#15223A"), 68);
            var percent = Label(ring, "50%", 40, ink, fonts.Black, EAlignment.MiddleCenter);
            percent.RectTransform.Stretch();

            var side = Node(row, "Side");
            Width(side, 600, 1);
            var sideLayout = side.GameObject.AddComponent<VerticalLayoutGroup>();
            sideLayout.ChildForceExpandHeight = false;
            sideLayout.Spacing = 14;
            sideLayout.ChildAlignment = EAlignment.MiddleLeft;
            var caption = Label(side, "Daily goal", 30, muted);
            Height(caption.RectTransform, 40);
            var value = Label(side, "5,000 steps", 46, ink, fonts.Black);
            Height(value.RectTransform, 58);
            var sliderRect = Node(side, "Slider");
            Height(sliderRect, 56);
            // Anchored along the middle of the slider, so it follows the width and stays 16 thick;
            // the fill area below uses the same anchors and size to lie exactly over it.
            var track = Node(sliderRect, "Track");
            track.AnchorMin = new Vector2(0, 0.5f);
            track.AnchorMax = new Vector2(1, 0.5f);
            track.SizeDelta = new Vector2(0, 16);
            Panel(track, Color.Hex("#1E3150"), 8);
            var fillArea = Node(sliderRect, "Fill Area");
            fillArea.AnchorMin = new Vector2(0, 0.5f);
            fillArea.AnchorMax = new Vector2(1, 0.5f);
            fillArea.SizeDelta = new Vector2(0, 16);
            var bar = Node(fillArea, "Fill");
            bar.SizeDelta = Vector2.Zero;
            Panel(bar, teal, 8);
            // The 28 at each end is half the handle's width of 56, so the handle's edge stops
            // level with the track's end at both extremes.
            var handleArea = Node(sliderRect, "Handle Area").Stretch(28, 28, 0, 0);
            var handle = Node(handleArea, "Handle");
            handle.SizeDelta = new Vector2(56, 0);
            var knob = Panel(handle, ink, 28, orange);
            // Replaces the thickness of 2 that Panel gives an outline.
            knob.OutlineThickness = 6;
            var slider = sliderRect.GameObject.AddComponent<Slider>();
            slider.TargetGraphic = knob;
            slider.Colors = buttonColors;
            slider.FillRect = bar;
            slider.HandleRect = handle;
            slider.MinValue = 0;
            slider.MaxValue = 20;
            slider.WholeNumbers = true;
            // Keeps the text, the percentage and the ring in step with the slider. A value of 7
            // gives "7,000 steps", 35% and a fill of 0.35. The 20 here repeats MaxValue, so change
            // them together.
            slider.ValueChanged += v =>
            {
                value.Value = (v * 1000).ToString("N0", CultureInfo.InvariantCulture) + " steps";
                percent.Value = (int)MathF.Round(v / 20 * 100) + "%";
                fillImage.FillAmount = v / 20;
            };
            // Set last, once the range and the handler are in place, so the move from 0 to 10
            // reaches the handler and replaces the starting "5,000 steps" with "10,000 steps".
            slider.Value = 10;
        }

        /// <summary>
        /// The placeholder also names the node. The input is returned so that callers can add
        /// limits or a starting text.
        /// </summary>
        InputField Field(RectTransform parent, string placeholder, float height, EInputContentType type = EInputContentType.Standard, ELineType lines = ELineType.SingleLine)
        {
            var rt = Node(parent, placeholder);
            Height(rt, height);
            var back = Panel(rt, field, 24, fieldLine);
            var input = rt.GameObject.AddComponent<InputField>();
            input.TargetGraphic = back;
            input.Colors = buttonColors;
            input.Font = fonts.Regular;
            input.FontSize = 38;
            input.TextColor = ink;
            input.PlaceholderColor = muted.WithAlpha(0.8f);
            input.CaretColor = orange;
            input.SelectionColor = teal.WithAlpha(0.35f);
            input.Placeholder = placeholder;
            input.ContentType = type;
            input.LineType = lines;
            input.Padding = new RectOffset(28, 28, 18, 18);
            // Focus is shown by the panel's outline, and losing it restores the colour and the
            // thickness of 2 that Panel set.
            input.FocusChanged += focused =>
            {
                back.OutlineColor = focused ? teal : fieldLine;
                back.OutlineThickness = focused ? 3 : 2;
            };
            return input;
        }

        public void FieldsCard(RectTransform content)
        {
            var c = Card(content, "Text input", "Tab moves between fields");
            var name = Field(c, "Team name", 96);
            // The limit is set ahead of the text; "Night Owls" has 10 characters and fits within
            // 24.
            name.CharacterLimit = 24;
            name.Text = "Night Owls";
            Field(c, "Passcode", 96, EInputContentType.Pin).CharacterLimit = 6;
            Field(c, "Write a message to your team…", 176, lines: ELineType.MultiLineSubmit);
        }

        public void DropdownCard(RectTransform content)
        {
            var c = Card(content, "Drop-down", "pick a difficulty");
            var rt = Node(c, "Difficulty");
            Height(rt, 96);
            var back = Panel(rt, field, 24, fieldLine);
            var dropdown = rt.GameObject.AddComponent<Dropdown>();
            dropdown.TargetGraphic = back;
            dropdown.Colors = buttonColors;
            var caption = Label(rt, string.Empty, 38, ink, fonts.Bold);
            // The right inset of 90 keeps long captions clear of the arrow, which covers the span
            // from 36 to 64 units in from that edge.
            caption.RectTransform.Stretch(28, 90, 0, 0);
            // The caption is created empty because the drop-down fills it with the chosen option's
            // text.
            dropdown.CaptionText = caption;
            var arrow = Node(rt, "Arrow");
            arrow.AnchorMin = arrow.AnchorMax = new Vector2(1, 0.5f);
            arrow.AnchoredPosition = new Vector2(-50, 0);
            arrow.SizeDelta = new Vector2(28, 16);
            arrow.GameObject.AddComponent<Chevron>().Color = orange;

            var list = Node(rt, "List");
            // Anchored to the control's bottom edge with its pivot at the top, so the list hangs
            // below, 10 units clear of the control.
            list.AnchorMin = new Vector2(0, 0);
            list.AnchorMax = new Vector2(1, 0);
            list.Pivot = new Vector2(0.5f, 1);
            list.AnchoredPosition = new Vector2(0, -10);
            // Room for four rows of 84 plus the layout's padding of 8 above and below, 352 in all;
            // adjust it when the number of options or the row height changes.
            list.SizeDelta = new Vector2(0, 4 * 84 + 16);
            Panel(list, Color.Hex("#1B2B48"), 24, fieldLine);
            var listLayout = list.GameObject.AddComponent<VerticalLayoutGroup>();
            listLayout.Padding = new RectOffset(8, 8, 8, 8);
            listLayout.ChildForceExpandHeight = false;
            dropdown.Template = list;
            // Builds one row for an option and returns its object. The row is a Toggle, with the
            // dot as the mark of the selected option.
            dropdown.RowTemplate = (parent, option, index) =>
            {
                var row = Node(parent, option.Text);
                Height(row, 84);
                // Almost invisible at rest, but not fully clear, because the colour block
                // multiplies this alpha: 60 * 0.001 gives 0.06 and 90 * 0.001 gives 0.09. With an
                // alpha of zero no highlight could appear.
                var highlight = Panel(row, new Color(1, 1, 1, 0.001f), 18);
                var toggle = row.GameObject.AddComponent<Toggle>();
                toggle.TargetGraphic = highlight;
                toggle.Colors = new ColorBlock(Color.White, new Color(1, 1, 1, 60), new Color(1, 1, 1, 90), new Color(1, 1, 1, 40), Color.White, 0.05f);
                var dot = Node(row, "Dot");
                dot.AnchorMin = dot.AnchorMax = new Vector2(0, 0.5f);
                dot.AnchoredPosition = new Vector2(36, 0);
                dot.SizeDelta = new Vector2(18, 18);
                toggle.Graphic = Panel(dot, orange, 9);
                var label = Label(row, option.Text, 36, ink);
                label.RectTransform.Stretch(68, 20, 0, 0);
                return row.GameObject;
            };
            // The options go in before the value, since index 1 refers to "Normal: 8,000 steps" in
            // this list.
            dropdown.AddOptions(new[] { "Easy: 5,000 steps", "Normal: 8,000 steps", "Hard: 12,000 steps", "Extreme: 20,000 steps" });
            dropdown.Value = 1;
            // Hidden once set up, so the page starts with the list closed.
            list.GameObject.SetActive(false);
        }

        public void PicturesCard(RectTransform content, IRenderer renderer)
        {
            var c = Card(content, "Pictures", "nine-slice, raw, filled");
            Texture frame, stripes;
            // If either picture fails with one of the two caught exception types, a warning is
            // logged and the card keeps just its heading; other exceptions pass on to the caller.
            try
            {
                frame = renderer.LoadTexture(GalleryArt.Frame(96, 30, (0x2E, 0xC4, 0xB6), (0x10, 0x2A, 0x3A), 6), "gallery-frame");
                stripes = renderer.LoadTexture(GalleryArt.Stripes(64, (0xFF, 0x8A, 0x3D), (0xF4, 0xC5, 0x42)), "gallery-stripes");
            }
            catch (Exception e) when (e is InvalidDataException or InvalidOperationException)
            {
                Kessrun.Engine.Diagnostics.Log.Warning($"Gallery pictures could not be made: {e.Message}");
                return;
            }
            var row = Row(c, 170, 28, false);
            var sliced = Node(row, "Sliced");
            Width(sliced, 420, 1);
            var slicedImage = sliced.GameObject.AddComponent<Image>();
            // The border of 36 covers the picture's corner radius of 30 and its rim of 6, so the
            // corners keep their shape and the middle 24 of 96 units is stretched.
            slicedImage.Sprite = new Sprite(frame, border: new Vector4(36, 36, 36, 36));
            slicedImage.Type = EImageType.Sliced;
            var slicedLabel = Label(sliced, "Stretched frame", 34, ink, fonts.Bold, EAlignment.MiddleCenter);
            slicedLabel.RectTransform.Stretch();
            var raw = Node(row, "Raw");
            Width(raw, 170);
            // A raw image takes the texture directly, whereas the pie beside it needs the same
            // texture wrapped in a Sprite.
            raw.GameObject.AddComponent<RawImage>().Texture = stripes;
            var pie = Node(row, "Pie");
            Width(pie, 170);
            var pieImage = pie.GameObject.AddComponent<Image>();
            pieImage.Sprite = new Sprite(stripes);
            pieImage.Type = EImageType.Filled;
            pieImage.FillMethod = EFillMethod.Radial360;
            pieImage.FillOrigin = 2;
            // Starts empty so that the tween runs from nothing to full in 2.4 seconds, then back
            // again, without end.
            pieImage.FillAmount = 0;
            pieImage.FillTo(1, 2.4f).SetEase(EEase.InOutSine).SetLoops(-1, ELoopType.Yoyo);
        }

        public void GridCard(RectTransform content)
        {
            var c = Card(content, "Grid", "cells that wrap");
            var grid = Node(c, "Badges");
            var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
            layout.CellSize = new Vector2(120, 120);
            layout.Spacing = new Vector2(26, 26);
            layout.ChildAlignment = EAlignment.UpperCenter;
            Color[] colors = { orange, teal, Color.Hex("#7C5CFF"), Color.Hex("#FF4D6D"), Color.Hex("#F4C542"), Color.Hex("#3DDC84"), Color.Hex("#4DA3FF"), Color.Hex("#FF77C8"), Color.Hex("#A0E426"), Color.Hex("#FFB86B"), Color.Hex("#9AD1FF"), Color.Hex("#C9A7FF") };
            // Read with the same index as the colours, so it needs at least as many letters as
            // there are colours, now twelve of each.
            var letters = "ABCDEFGHIJKL";
            for (var i = 0; i < colors.Length; i++)
            {
                var badge = Node(grid, "Badge " + letters[i]);
                // A radius of 60 is half the cell size of 120, which makes the badges round.
                Panel(badge, colors[i], 60);
                var text = Label(badge, letters[i].ToString(), 52, Color.Hex("#0B1026"), fonts.Black, EAlignment.MiddleCenter);
                text.RectTransform.Stretch();
            }
        }

        public void MotionCard(RectTransform content)
        {
            var c = Card(content, "Motion", "tweens and a state machine");
            var track = Node(c, "Track");
            Height(track, 60);
            var line = Node(track, "Line");
            line.AnchorMin = new Vector2(0, 0.5f);
            line.AnchorMax = new Vector2(1, 0.5f);
            line.SizeDelta = new Vector2(-40, 14);
            Panel(line, Color.Hex("#1E3150"), 7);
            var dot = Node(track, "Runner");
            dot.AnchorMin = dot.AnchorMax = new Vector2(0, 0.5f);
            dot.SizeDelta = new Vector2(48, 48);
            // The starting point of the run: the tween below moves the dot from 44 to 860 in 1.6
            // seconds and back, for as long as it lives.
            dot.AnchoredPosition = new Vector2(44, 0);
            Panel(dot, orange, 24);
            dot.MoveAnchoredX(860, 1.6f).SetEase(EEase.InOutSine).SetLoops(-1, ELoopType.Yoyo);

            var quote = Label(c, "Reach <color=#FF8A3D><b>10,000</b></color> steps a day<sup>*</sup> and your team moves on.", 38, ink);
            quote.RichText = true;
            Height(quote.RectTransform, 110);
            // Hides the text before the first pass of the typing effect; the callback at the end
            // of the sequence does the same for each later pass.
            quote.MaxVisibleCharacters = 0;
            // One round types the text for 2.2 seconds, holds it for 1.6 and clears it.
            // CharacterCount is read once, here, so the text and RichText must be set beforehand.
            var typing = Tweens.Sequence(quote)
                .Append(quote.TypeOn(quote.CharacterCount, 2.2f))
                .AppendInterval(1.6f)
                .AppendCallback(() => quote.MaxVisibleCharacters = 0)
                .SetLoops(-1);

            var row = Row(c, 130, 30, false);
            var heart = Node(row, "Beat");
            Width(heart, 130);
            Panel(heart, teal, 65);
            var beatText = Label(heart, "0", 44, Color.Hex("#06201D"), fonts.Black, EAlignment.MiddleCenter);
            beatText.RectTransform.Stretch();
            var pulse = MakeButton(row, "Pulse", orange, Color.Hex("#1B1206"));
            Width(pulse.RectTransform, 260);
            var state = Label(row, "Idle", 32, muted);
            Width(state.RectTransform, 300, 1);

            // "Pulse" names both the trigger and a state. The parameter, the transition's
            // condition and the button's SetTrigger call must use the same spelling.
            var controller = new AnimatorController().AddParameter("Pulse", EAnimatorParameterType.Trigger);
            var idle = controller.BaseLayer.AddState("Idle", 1.6f);
            idle.Loop = true;
            // Both states drive the same scale, and both curves begin and end at 1, so moving
            // between their ends causes no jump in size.
            idle.AddCurve(v => heart.LocalScale = new Vector3(v, v, 1), new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.5f, 1.05f), new Keyframe(1, 1)));
            var beat = controller.BaseLayer.AddState("Pulse", 0.55f);
            beat.AddCurve(v => heart.LocalScale = new Vector3(v, v, 1), new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.3f, 1.3f), new Keyframe(1, 1)));
            // Carries the same time value, 0.3, as the curve's peak of 1.3, so move both together
            // to keep the count in step with the beat.
            beat.AddEvent(0.3f, "beat");
            idle.AddTransition(beat).When("Pulse", EConditionMode.If);
            // Needs no trigger: the beat plays out once, as it is not set to loop, and hands back
            // to idle.
            beat.AddTransition(idle).AfterExitTime();
            var animator = heart.GameObject.AddComponent<Animator>();
            animator.Controller = controller;
            var beats = 0;
            // Counts the events raised by the beat state and not the clicks. Incrementing first
            // means that the first beat shows 1.
            animator.EventRaised += e => beatText.Value = (++beats).ToString(CultureInfo.InvariantCulture);
            // Receives the name of the state entered, so the caption follows the animator itself,
            // including the automatic return to idle.
            animator.StateEntered += s => state.Value = s == "Pulse" ? "Pulse!" : "Idle";
            pulse.Clicked += () => animator.SetTrigger("Pulse");
        }
    }

    /// <summary>The night-sky backdrop behind the gallery.</summary>
    sealed class Backdrop : Graphic
    {
        /// <summary>
        /// The graphic's own colour gives just its alpha, which scales the gradient and both glows
        /// so that the backdrop fades as one.
        /// </summary>
        protected override void OnDraw(IRenderer renderer, Color color)
        {
            var r = RectTransform.ScreenRect;
            renderer.FillGradient(r, backTop with { A = color.A }, backBottom with { A = color.A });
            // Places and sizes are fractions of the rect: at 1000 by 2000 this circle has its
            // centre at (860, 120) and a radius of 320, so part of it falls outside the right and
            // top edges.
            renderer.FillCircle(new Vector2(r.X + r.Width * 0.86f, r.Y + r.Height * 0.06f), r.Width * 0.32f, teal.WithAlpha(0.06f * color.A));
            renderer.FillCircle(new Vector2(r.X + r.Width * 0.1f, r.Y + r.Height * 0.72f), r.Width * 0.4f, orange.WithAlpha(0.035f * color.A));
        }
    }

    /// <summary>A small downward arrow.</summary>
    sealed class Chevron : Graphic
    {
        protected override void OnDraw(IRenderer renderer, Color color)
        {
            var r = RectTransform.ScreenRect;
            // Two corners lie on the top edge and the third at the middle of the bottom edge, so
            // the rect's width and height set the arrow's shape.
            renderer.FillTriangle(new Vector2(r.X, r.Y), new Vector2(r.XMax, r.Y), new Vector2(r.Center.X, r.YMax), color);
        }
    }

    /// <summary>Makes a masked, vertically scrolling viewport of <paramref name="viewport"/> and gives its column of content.</summary>
    static RectTransform VerticalScroll(RectTransform viewport, string name, RectOffset padding, float spacing)
    {
        viewport.GameObject.AddComponent<RectMask>();
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = Node(viewport, name);
        // Stretched to the viewport's width and hung from its top edge, with the pivot there too,
        // so added rows make the column grow downwards and leave its top in place.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = padding;
        column.Spacing = spacing;
        column.ChildForceExpandHeight = false;
        // Sets the column's height from what its children prefer; without it the height would stay
        // at the zero of SizeDelta and the scroll area would have no length to move through.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = EFitMode.PreferredSize;
        scroll.Content = content;
        return content;
    }
}
