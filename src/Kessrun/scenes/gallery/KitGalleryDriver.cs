/*
 * Runs the widget gallery once its objects are built. The scene's build methods fill the public
 * fields and hook the buttons to the handlers here; Start then adds the remaining handlers, loads
 * sample data and opens the tab or overlay that the variant asks for. Update copies widget state
 * into the value labels and counts down the simulated request.
 */
using System.Globalization;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.UIKit;
using Pallwood;

namespace Kessrun;

/// <summary>Wires the gallery's widgets to each other and to sample data, and opens what its variant shows.</summary>
public sealed class KitGalleryDriver : Behaviour
{
    public KitGalleryScene.EShow show;
    /// <summary>
    /// The fields marked null! are filled while the screen and overlays are built. Start uses them
    /// without a null check, so they must be set before this object becomes active.
    /// </summary>
    public KessrunTabController tabs = null!;
    public TabGroup segments = null!;
    public Text segmentValue = null!;
    public DropdownUI missionType = null!;
    public Text dropdownValue = null!;
    public readonly UIKit.SelectableButton[] channels = new UIKit.SelectableButton[3];
    public LoadingButton loadingButton = null!;
    public Text sendLabel = null!;
    public Button effectsButton = null!;
    public ButtonEffects? buttonEffects;
    public ChangeGraphicColor? swatch;
    public readonly InputField[] fields = new InputField[3];
    public ScrollScreensUI screens = null!;
    public CarouselSlideContainer carousel = null!;
    public MultiScreenUI wizard = null!;
    public MultiSpriteMeter meter = null!;
    public Text meterValue = null!;
    public IndicatorPulse? pulse;
    public BaseTooltip tooltip = null!;
    public AlertWidget alerts = null!;
    public ChildAnimationSequence? chips;
    public readonly List<FadeOnSpawnWidget> pins = new();
    public Button blurButton = null!;
    public DrawerController? drawer;
    public View blurredModal = null!;
    public BaseModal sidePanel = null!;
    public UpdateInfoView notes = null!;
    public IncrementalTutorialView tutorial = null!;
    public SkipTutorialView skipPrompt = null!;
    /// <summary>
    /// Starts true to match the chips, which are built open, so the first replay closes them.
    /// </summary>
    bool chipsShown = true;
    bool swatchOn;
    float loadingLeft;
    /// <summary>
    /// Counted in half hearts; ChangeHealth keeps it between 0 and the meter's maximum.
    /// </summary>
    int health = 7;

    /// <summary>
    /// Indexed by the active segment's position, so a segment added without a text here would run
    /// past the end.
    /// </summary>
    static readonly string[] segmentValues = { "Steps today: 8,412", "This week: 52,960", "This season: 410,215" };

    protected override void Start()
    {
        for (var i = 0; i < channels.Length; i++)
        {
            // The handlers need their own copy: they would otherwise share i, which is 3 after the
            // loop, and no channel would match.
            var index = i;
            channels[i].GameObject.GetComponent<Button>()!.Clicked += () => SelectChannel(index);
        }
        SelectChannel(0);
        sendLabel.Value = "Send request";
        loadingButton.Button!.Clicked += OnSendClicked;
        alerts.ShowAlerts(new List<string>
        {
            "Your mission starts tomorrow at 8:00.",
            "Riley joined your team.",
            "The horde is two tiles behind you!",
        });
        meter.SetCurrentValue(health);
        foreach (var pin in pins)
        {
            pin.fadeImage?.SetAlpha(0f);
        }
        wizard.Completed += () => wizard.Reset();
        // the tour waits for its button; a fresh gallery asks again whether to show tips
        tutorial.tutorialData.CompleteAll();
        Host.Prefs.DeleteKey(SkipTutorialView.SkipTutorialKey);
        notes.SetSeen(false);
        switch (show)
        {
            case KitGalleryScene.EShow.Paging:
                tabs.OpenTabByIndex(1);
                break;
            case KitGalleryScene.EShow.Feedback:
                tabs.OpenTabByIndex(2);
                tooltip.OpenTooltip();
                pulse?.SetPulsing(true);
                break;
            case KitGalleryScene.EShow.Overlays:
                tabs.OpenTabByIndex(3);
                break;
            case KitGalleryScene.EShow.Blur:
                tabs.OpenTabByIndex(3);
                blurredModal.Open();
                break;
            case KitGalleryScene.EShow.Panel:
                tabs.OpenTabByIndex(3);
                sidePanel.OpenModal();
                break;
            case KitGalleryScene.EShow.Notes:
                notes.Open();
                break;
            case KitGalleryScene.EShow.Tutorial:
                tabs.OpenTabByIndex(3);
                OnStartTutorial();
                break;
            case KitGalleryScene.EShow.Tour:
                tabs.OpenTabByIndex(3);
                OnStartTutorial();
                // Comes after OnStartTutorial, which deletes the skip key.
                SkipTutorialView.SetSkipChoice(false);
                break;
        }
    }

    protected override void Update()
    {
        // Polled each frame, so the labels need no change events; no active segment gives -1 and
        // an empty text.
        var active = segments.ActiveTab;
        var index = active == null ? -1 : IndexOf(segments.Tabs, active);
        segmentValue.Value = index >= 0 ? segmentValues[index] : string.Empty;
        dropdownValue.Value = "Value: " + missionType.Value;
        meterValue.Value = string.Create(CultureInfo.InvariantCulture, $"{health} of {meter.GetMaxValue()} half hearts");
        if (loadingLeft > 0)
        {
            // Starting from 2, the countdown ends on the first frame that takes it to zero or
            // below. The outer test then fails, so the button is released once per request.
            loadingLeft -= Time.DeltaTime;
            if (loadingLeft <= 0)
            {
                loadingButton.SetLoading(false);
            }
        }
    }

    static int IndexOf(IReadOnlyList<TabButton> tabs, TabButton tab)
    {
        for (var i = 0; i < tabs.Count; i++)
        {
            if (tabs[i] == tab)
            {
                return i;
            }
        }
        return -1;
    }

    void SelectChannel(int index)
    {
        for (var i = 0; i < channels.Length; i++)
        {
            channels[i].SetSelected(i == index);
        }
    }

    public void OnSendClicked()
    {
        loadingButton.SetLoading(true);
        // Assigned, not added, so another click restarts the full two seconds.
        loadingLeft = 2f;
    }

    public void OnJoinEnabled(bool enabled) => effectsButton.Interactable = enabled;

    public void OnSwatchClicked()
    {
        swatchOn = !swatchOn;
        if (swatchOn)
        {
            swatch?.SetToAlternateColor();
        }
        else
        {
            swatch?.ResetColor();
        }
    }

    public void ChangeHealth(int by)
    {
        // At 0 a further -1 leaves 0, so the label and the meter stay in agreement.
        health = Math.Clamp(health + by, 0, meter.GetMaxValue());
        meter.SetCurrentValue(health);
        foreach (var pin in pins)
        {
            pin.fadeImage?.SetAlpha(0f);
        }
    }

    public void OnPulseClicked() => pulse?.SetPulsing(!(pulse?.IsPlaying ?? false));

    public void OnSpendClicked()
    {
        // a refused action shows why instead of acting
        if (tooltip.Text.Length > 0)
        {
            tooltip.OpenTooltip();
        }
    }

    public void OnReplayChips()
    {
        chipsShown = !chipsShown;
        chips?.Animate(chipsShown);
    }

    public void OnDropPins()
    {
        for (var i = 0; i < pins.Count; i++)
        {
            // The first value grows with the index: five pins get 0, 0.12, 0.24, 0.36 and 0.48.
            pins[i].DoFade(i * 0.12f, 0.35f);
        }
    }

    public void OnOpenBlurred() => blurredModal.Open();

    public void OnOpenPanel() => sidePanel.OpenModal();

    public void OnOpenNotes()
    {
        notes.SetSeen(false);
        notes.Open();
    }

    public void OnStartTutorial()
    {
        // Opens nothing itself: it clears the stored skip choice and raises a static flag for the
        // tutorial view.
        Host.Prefs.DeleteKey(SkipTutorialView.SkipTutorialKey);
        IncrementalTutorialView.ResetTooltips = true;
    }
}
