using System.Text.RegularExpressions;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// The Devices tab: the step sources connected to the account, as the client state store lists them, each
/// with a disconnect button, and the way to connect another.
/// </summary>
public sealed partial class DeviceSettingsPanel : BaseSettingsPanel
{
    /// <summary>One shown entry: its object, its label and the device name it stands for.</summary>
    public sealed class DeviceEntry
    {
        public GameObject? Entry;
        public Text? Label;
        public string Device = string.Empty;
    }

    public Func<RectTransform, DeviceSettingsPanel, DeviceEntry>? deviceItemTemplate;
    public RectTransform? deviceParent;
    public readonly List<DeviceEntry> currentDevices = new();

    /// <summary>Shown while no device is connected.</summary>
    public GameObject? emptyState;

    // devices whose disconnection the server has not answered yet: a second tap sends nothing
    readonly HashSet<string> disconnecting = new(StringComparer.Ordinal);
    View? subscribedModal;

    protected override void Start()
    {
        subscribedModal = Globals.Instance?.deviceConnectionModal;
        if (subscribedModal != null)
        {
            subscribedModal.Opened += LoadSettings;
            subscribedModal.Closed += LoadSettings;
        }
    }

    protected override void OnDestroy()
    {
        if (subscribedModal != null)
        {
            subscribedModal.Opened -= LoadSettings;
            subscribedModal.Closed -= LoadSettings;
        }
    }

    public override void LoadSettings() => UpdateDeviceEntries();

    public void UpdateDeviceEntries()
    {
        ListUtils.From(currentDevices, Globals.Data.ConnectedDevices.ToList(), (_, i) => NewEntry(i), (entry, device, _) =>
        {
            entry.Device = device ?? string.Empty;
            entry.Label?.Value = DisplayName(entry.Device);
        }, entry => GameObject.Destroy(entry.Entry));
        emptyState?.SetActive(currentDevices.Count == 0);
    }

    DeviceEntry NewEntry(int index)
    {
        var entry = deviceItemTemplate!(deviceParent!, this);
        entry.Entry!.Name = "Device " + index;
        entry.Entry.SetActive(true);
        return entry;
    }

    /// <summary>The name as shown: "iPhone" stays as it is, any other name is split at its capitals.</summary>
    public static string DisplayName(string device) => device == "iPhone" ? device : SplitCamelCase(device);

    [GeneratedRegex(@"(\P{Ll})(\P{Ll}\p{Ll})")]
    private static partial Regex CapitalRun();

    [GeneratedRegex(@"(\p{Ll})(\P{Ll})")]
    private static partial Regex LowerThenOther();

    /// <summary>A blank between a lower-case letter and what follows it when that is not lower case, and before the last capital of a run that a lower-case letter follows.</summary>
    public static string SplitCamelCase(string str) =>
        LowerThenOther().Replace(CapitalRun().Replace(str ?? string.Empty, "$1 $2"), "$1 $2");

    public void OnPairDeviceClicked() => Globals.Instance?.deviceConnectionModal?.Open();

    public void OnDisconnectDevice(GameObject entryObject)
    {
        var entry = currentDevices.FirstOrDefault(e => e.Entry == entryObject);
        if (entry == null || !disconnecting.Add(entry.Device))
        {
            return;
        }
        var device = entry.Device;
        DisconnectDevice(device, response =>
        {
            disconnecting.Remove(device);
            if (response.IsError)
            {
                // the row stays: the device is still connected on the server
                Globals.ErrorToast?.Open(response.meta.message);
            }
            if (IsAlive)
            {
                UpdateDeviceEntries();
            }
        });
    }

    /// <summary>Asks the server to disconnect the device; the store's list loses it only once the server agreed.</summary>
    public static void DisconnectDevice(string device, Action<Response> callback)
    {
        var api = Globals.API;
        if (api == null)
        {
            callback(new Response { meta = new Response.Metadata(0, "No server to ask.", null) });
            return;
        }
        api.Activity.DeleteDevice(device, response =>
        {
            if (!response.IsError)
            {
                var devices = Globals.Data.ConnectedDevices;
                devices.Remove(device);
                // the device's own step source reads and uploads nothing once the player has let it go
                if (DeviceConnectionModal.HasPlatformDevice(new[] { device }) && !DeviceConnectionModal.HasPlatformDevice(devices)
                    && Globals.Activity?.deviceTracker is { } provider && provider.IsEnabled())
                {
                    provider.SetEnabled(false);
                }
            }
            callback(response);
        });
    }

    /// <summary>Fetches the server's device list into the store; a failure is logged, keeps the store's list and calls back with an empty one.</summary>
    public static void GetConnectedDevices(Action<List<string>> callback)
    {
        var api = Globals.API;
        if (api == null)
        {
            callback(new List<string>());
            return;
        }
        api.Activity.GetDevices(response =>
        {
            if (response.IsError || response.data == null)
            {
                Log.Error("The device list could not be fetched: " + response.meta.message);
                callback(new List<string>());
                return;
            }
            Globals.Data.ConnectedDevices = response.data.devices ?? new List<string>();
            callback(Globals.Data.ConnectedDevices);
        });
    }
}
