/*
 * Shows the names of the connected devices as text entries. Enabling the row, coming back from a
 * pause and RefreshDeviceList start RequestDevices, which empties the list, shows the spinner and
 * asks the API. OnAnswer fills the list, hides the spinner and clears bReqInProgress, which ends
 * the waiting coroutine.
 */
using System.Collections;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>A row listing the step sources connected to the account, fetched from the server each time it shows.</summary>
public class DevicesSetting : NullSetting
{
    public RectTransform? deviceContainer;
    public Text? defaultItem;
    public GameObject? loadingWidget;
    public readonly List<Text> deviceList = new();
    /// <summary>
    /// True from the start of a request until OnAnswer ends; while it is true, a return from pause
    /// starts no second request.
    /// </summary>
    public bool bReqInProgress;

    /// <summary>Builds one entry under the container, a copy of the entry template.</summary>
    public Func<RectTransform, Text>? itemTemplate;

    protected override void OnStart()
    {
        base.OnStart();
        // Hides the sample entry; the shown ones come from itemTemplate.
        defaultItem?.GameObject.SetActive(false);
    }

    protected override void OnEnable() => StartCoroutine(RequestDevices());

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && GameObject.ActiveInHierarchy && !bReqInProgress)
        {
            StartCoroutine(RequestDevices());
        }
    }

    public void RefreshDeviceList() => StartCoroutine(RequestDevices());

    IEnumerator RequestDevices()
    {
        bReqInProgress = true;
        loadingWidget?.SetActive(true);
        ClearEntries();
        var api = Globals.API;
        if (api == null)
        {
            // A null answer takes the error path, which still hides the spinner and clears the
            // flag, so the loop below ends at once.
            OnAnswer(null);
        }
        else
        {
            api.Activity.GetDevices(OnAnswer);
        }
        while (bReqInProgress)
        {
            yield return null;
        }
    }

    void OnAnswer(Response<ActivityEndpoints.GetDevicesResponse>? response)
    {
        if (response == null || response.IsError)
        {
            Log.Error(response?.meta.message ?? "No server to ask for the devices");
        }
        else
        {
            // Cleared a second time because an overlapping request may have filled the list since
            // this one began; without it the names would show twice.
            ClearEntries();
            foreach (var name in response.data?.devices ?? new List<string>())
            {
                if (deviceContainer == null || itemTemplate == null)
                {
                    break;
                }
                var entry = itemTemplate(deviceContainer);
                entry.Value = name ?? string.Empty;
                entry.GameObject.SetActive(true);
                deviceList.Add(entry);
            }
        }
        loadingWidget?.SetActive(false);
        bReqInProgress = false;
    }

    void ClearEntries()
    {
        foreach (var entry in deviceList)
        {
            GameObject.Destroy(entry.GameObject);
        }
        deviceList.Clear();
    }
}
