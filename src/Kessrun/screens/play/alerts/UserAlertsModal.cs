using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// The server's alerts to the player in the current challenge, read one by one. While a challenge is
/// current it polls for them every 15 s into the store; closing acknowledges the alerts that were shown.
/// </summary>
public sealed partial class UserAlertsModal : View
{
    public const float POLL_SECONDS = 15f;
    public const string ALERT_CHANNELS = "PLAYER";
    public const int ALERT_COUNT = 10;

    public Text? alertBody;
    public Text? alertCounter;
    public int alertIndex;

    /// <summary>The alerts shown since the modal opened; only these are acknowledged when it closes.</summary>
    public readonly List<ChatMessage> shownAlerts = new();

    // acknowledged here: a poll answered before the server took the acknowledgement does not bring them back
    readonly HashSet<int> acknowledged = new();

    Store? followed;

    protected override void Start()
    {
        InitData(Globals.Data);
        Globals.DataChanged += InitData;
    }

    protected override void OnDestroy()
    {
        Globals.DataChanged -= InitData;
        if (followed != null)
        {
            followed.CurrentChallengeIdUpdated -= OnChallengeChanged;
            followed = null;
        }
    }

    public void InitData(Store data)
    {
        if (followed != null)
        {
            followed.CurrentChallengeIdUpdated -= OnChallengeChanged;
        }
        followed = data;
        data.CurrentChallengeIdUpdated += OnChallengeChanged;
        // a challenge that is current already is polled at once, not only after the next change
        OnChallengeChanged(data.CurrentChallengeId);
    }

    public void OnChallengeChanged(string? challengeId)
    {
        if (string.IsNullOrEmpty(challengeId))
        {
            CancelInvoke(nameof(CheckForLoginAlerts));
            return;
        }
        CheckForLoginAlerts();
    }

    public void CheckForLoginAlerts()
    {
        CancelInvoke(nameof(CheckForLoginAlerts));
        TestForLoginAlerts();
        Invoke(nameof(CheckForLoginAlerts), CheckForLoginAlerts, POLL_SECONDS);
    }

    public void TestForLoginAlerts()
    {
        var store = Globals.Data;
        var challengeId = store.CurrentChallengeId;
        var api = Globals.API;
        if (string.IsNullOrEmpty(challengeId) || api == null)
        {
            return;
        }
        api.Views.GetChatMessages(challengeId, ALERT_CHANNELS, ALERT_COUNT, EChatMessageType.alert, -1, response =>
        {
            if (response.IsError)
            {
                Log.Error(response.meta.message);
                return;
            }
            // an answer for a challenge left meanwhile is not this one's
            if (Globals.Data != store || store.CurrentChallengeId != challengeId)
            {
                return;
            }
            store.UpdateLoginAlerts((response.data ?? new List<ChatMessage>()).Where(a => !acknowledged.Contains(a.messageId)).ToList());
        });
    }

    public void SetAlertsViewed(List<ChatMessage> readAlerts)
    {
        var api = Globals.API;
        if (readAlerts.Count == 0 || api == null)
        {
            return;
        }
        var ids = readAlerts.Select(a => a.messageId).ToList();
        api.Actions.AcknowledgeChatMessages(Globals.Data.CurrentChallengeId, readAlerts, response =>
        {
            if (response.IsError)
            {
                Log.Error(response.meta.message);
                // not taken: the next poll may bring them back
                acknowledged.ExceptWith(ids);
            }
        });
    }

    public override Routine? Open()
    {
        if (!IsOpen)
        {
            alertIndex = 0;
            shownAlerts.Clear();
        }
        return base.Open();
    }

    public override Routine? Close()
    {
        if (!IsOpen)
        {
            return base.Close();
        }
        var closing = base.Close();
        var read = shownAlerts.ToList();
        shownAlerts.Clear();
        acknowledged.UnionWith(read.Select(a => a.messageId));
        SetAlertsViewed(read);
        var store = Globals.Data;
        var readIds = read.Select(a => a.messageId).ToHashSet();
        // alerts that came in while open, or were never reached, stay for next time
        store.UpdateLoginAlerts(store.LoginAlerts.Where(a => !readIds.Contains(a.messageId)).ToList());
        return closing;
    }

    public override void UpdateElements()
    {
        var alerts = Globals.Data.LoginAlerts;
        if (alertIndex >= alerts.Count)
        {
            return;
        }
        var alert = alerts[alertIndex];
        alertBody?.Value = alert.content ?? string.Empty;
        alertCounter?.Value = alerts.Count > 1 ? $"{alertIndex + 1} of {alerts.Count}" : string.Empty;
        if (IsOpen && shownAlerts.All(a => a.messageId != alert.messageId))
        {
            shownAlerts.Add(alert);
        }
    }

    public void OnOKClicked()
    {
        alertIndex++;
        if (alertIndex < Globals.Data.LoginAlerts.Count)
        {
            UpdateElements();
        }
        else
        {
            Close();
        }
    }
}
