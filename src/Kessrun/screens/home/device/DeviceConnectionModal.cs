using System.Collections;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// The app-wide modal that connects a step source to the account: the device's own step source (on the
/// desktop, the step samples file), or a web tracker paired on the server's page in the browser. An attempt
/// ends when the server's device list, fetched once the player is back in the app, names the device.
/// </summary>
public sealed partial class DeviceConnectionModal : View
{
    public enum TrackerType
    {
        Phone = 0,
        Tracker = 1,
        AppleWatch = 2,
        WearOS = 3,
        Fitbit = 4,
        Garmin = 5,
        Samsung = 6,
        Other = 7,
        iPhone = 8,
        Android = 9,
        GoogleFit = 10,
    }

    /// <summary>Bit v set: the kind of value v is read by the device's own step provider.</summary>
    public const int PLATFORM_KIND_MASK = 0x78d;

    public sealed class TrackerOption
    {
        public TrackerType Tracker;
        public GameObject? Option;
        public Image? Icon;
        public Text? Label;
    }

    public CanvasGroup? deviceTypeGroup;
    public CanvasGroup? trackerTypeGroup;
    public CanvasGroup? installGroup;
    public CanvasGroup? pairSuccessfulGroup;
    public CanvasGroup? pairFailedGroup;
    public CanvasGroup? loadingGroup;

    /// <summary>The waiting overlay's browser hint and "check now" button: only a web tracker pairs in the browser.</summary>
    public GameObject? browserHint;
    public GameObject? checkNowButton;
    public TabButtonUI? deviceTypeTab;
    public TabButtonUI? trackerTypeTab;
    public TabButtonUI? pairResultTab;
    public readonly List<TrackerOption> trackerOptions = new();
    public Image? pairedTrackerIcon;
    public Image? failedPairedTrackerIcon;
    public Text? pairedTrackerText;
    public Text? failedPairedTrackerText;
    public TrackerOption? pendingDeviceTrackerOption;
    public TrackerType pendingConnectedTracker;

    /// <summary>Whether the app runs on an iPhone or an Android phone (the desktop is neither).</summary>
    public bool runsOnIPhone;
    public bool runsOnAndroid;

    // set while the pairing page is open in the browser: the check waits for the player to come back
    bool awaitingReturn;

    public static bool IsPlatformKind(TrackerType tracker) => (int)tracker is >= 0 and <= 10 && (PLATFORM_KIND_MASK & (1 << (int)tracker)) != 0;

    /// <summary>Whether one of the listed device names is a kind read by the device's own step provider.</summary>
    public static bool HasPlatformDevice(IEnumerable<string>? devices) =>
        devices != null && devices.Any(d => !string.IsNullOrWhiteSpace(d) && !int.TryParse(d, out _)
            && Enum.TryParse<TrackerType>(d.Trim(), true, out var kind) && IsPlatformKind(kind));

    /// <summary>The name the server lists for a kind; the device's own source registers as "Android".</summary>
    public static string DeviceName(TrackerType tracker) => (tracker == TrackerType.Phone ? TrackerType.Android : tracker).ToString();

    static BaseProvider? Provider => Globals.Activity?.deviceTracker;

    protected override void Start()
    {
        foreach (var option in trackerOptions)
        {
            var shown = option.Tracker switch
            {
                TrackerType.AppleWatch => runsOnIPhone,
                TrackerType.WearOS or TrackerType.GoogleFit => runsOnAndroid,
                _ => (bool?)null,
            };
            if (shown is { } active)
            {
                option.Option?.SetActive(active);
            }
        }
    }

    public override Routine? Open()
    {
        OpenDeviceChooser();
        return base.Open();
    }

    public void OnTrackerSelected(GameObject option)
    {
        var entry = trackerOptions.FirstOrDefault(o => o.Option == option);
        if (entry == null)
        {
            return;
        }
        if (entry.Icon != null)
        {
            CopyPicture(entry.Icon, pairedTrackerIcon);
            CopyPicture(entry.Icon, failedPairedTrackerIcon);
        }
        var label = entry.Label?.Value ?? entry.Tracker.ToString();
        pairedTrackerText?.Value = label;
        failedPairedTrackerText?.Value = label;
        if (IsPlatformKind(entry.Tracker) && Provider?.IsInstalled() == false)
        {
            pendingDeviceTrackerOption = entry;
            OpenInstall();
            return;
        }
        if (entry.Tracker == TrackerType.Tracker)
        {
            OpenTrackerChooser();
            return;
        }
        ConnectTracker(entry.Tracker);
    }

    static void CopyPicture(Image from, Image? to)
    {
        if (to != null)
        {
            to.Sprite = from.Sprite;
            to.Color = from.Color;
        }
    }

    public void OnInstallApp() => Provider?.GoToInstall();

    public void OnRetryConnect() => ConnectTracker(pendingConnectedTracker);

    public void ConnectTracker(TrackerType tracker)
    {
        pendingConnectedTracker = tracker;
        if (IsPlatformKind(tracker))
        {
            Provider?.SetEnabled(true);
            Globals.Activity?.Sync();
            StartCoroutine(CreateDevice(tracker));
        }
        else if (tracker != TrackerType.Tracker)
        {
            StartCoroutine(PairWebTracker(tracker));
        }
    }

    public IEnumerator CreateDevice(TrackerType tracker)
    {
        SetLoading(true);
        SetBrowserWait(false);
        var deviceName = DeviceName(tracker);
        var answered = false;
        var api = Globals.API;
        if (api == null)
        {
            answered = true;
        }
        else
        {
            api.Activity.RegisterDevice(deviceName, response =>
            {
                if (response.IsError)
                {
                    Log.Error("Registering the device " + deviceName + " failed: " + response.meta.message);
                }
                answered = true;
            });
        }
        while (!answered)
        {
            yield return null;
        }
        yield return CheckPairResult(deviceName);
    }

    public IEnumerator PairWebTracker(TrackerType tracker)
    {
        SetLoading(true);
        SetBrowserWait(true);
        var deviceName = tracker.ToString();
        awaitingReturn = true;
        Globals.API?.Account.RedirectToPairDevice(deviceName);
        yield return CheckPairResult(deviceName);
    }

    public IEnumerator CheckPairResult(string deviceName)
    {
        yield return new WaitForSeconds(0.5f);
        while (awaitingReturn || !Host.Window.IsFocused)
        {
            yield return null;
        }
        yield return RefreshData();
        SetLoading(false);
        if (Globals.Data.ConnectedDevices.Contains(deviceName, StringComparer.Ordinal))
        {
            OpenPairComplete();
        }
        else
        {
            OpenPairFailed();
        }
    }

    /// <summary>The loading overlay's "check now" button: a browser that never took the focus still ends the wait.</summary>
    public void OnCheckNow() => awaitingReturn = false;

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused)
        {
            awaitingReturn = false;
        }
        if (focused && IsOpen && pendingDeviceTrackerOption != null && Provider?.IsInstalled() == true)
        {
            var pending = pendingDeviceTrackerOption;
            pendingDeviceTrackerOption = null;
            ConnectTracker(pending.Tracker);
        }
    }

    protected override void OnApplicationPause(bool paused) => OnApplicationFocus(!paused);

    protected override IEnumerator RefreshData()
    {
        var answered = false;
        FetchConnectedDevices(() => answered = true);
        while (!answered)
        {
            yield return null;
        }
    }

    /// <summary>Fetches the player's devices into the store; a failure is logged and keeps the stored list.</summary>
    public static void FetchConnectedDevices(Action done) => DeviceSettingsPanel.GetConnectedDevices(_ => done());

    public void OpenDeviceChooser() => Show(deviceTypeGroup, deviceTypeTab, hideLoading: true);

    public void OpenTrackerChooser() => Show(trackerTypeGroup, trackerTypeTab, hideLoading: false);

    public void OpenInstall() => Show(installGroup, null, hideLoading: true);

    public void OpenPairComplete() => Show(pairSuccessfulGroup, pairResultTab, hideLoading: true);

    public void OpenPairFailed() => Show(pairFailedGroup, pairResultTab, hideLoading: true);

    public void SetLoading(bool isLoading) => SetGroup(loadingGroup, isLoading);

    void SetBrowserWait(bool inBrowser)
    {
        browserHint?.SetActive(inBrowser);
        checkNowButton?.SetActive(inBrowser);
    }

    /// <summary>The screen shown now (for tests and the gallery).</summary>
    public CanvasGroup? ShownScreen =>
        new[] { deviceTypeGroup, trackerTypeGroup, installGroup, pairSuccessfulGroup, pairFailedGroup }.FirstOrDefault(g => g is { Alpha: > 0.5f });

    public bool IsLoadingShown => loadingGroup is { Alpha: > 0.5f };

    void Show(CanvasGroup? shown, TabButtonUI? tab, bool hideLoading)
    {
        foreach (var group in new[] { deviceTypeGroup, trackerTypeGroup, installGroup, pairSuccessfulGroup, pairFailedGroup })
        {
            SetGroup(group, group == shown);
        }
        foreach (var t in new[] { deviceTypeTab, trackerTypeTab, pairResultTab })
        {
            t?.SetActive(t == tab);
        }
        if (hideLoading)
        {
            SetLoading(false);
        }
    }

    static void SetGroup(CanvasGroup? group, bool shown)
    {
        if (group == null)
        {
            return;
        }
        group.Alpha = shown ? 1f : 0f;
        group.BlocksRaycasts = shown;
        group.Interactable = shown;
    }
}
