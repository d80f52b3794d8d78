/*
 * Runs the form that creates or edits a mission. SetData picks the mode and fills the fields, and
 * OnSave checks the name and date before SaveMissionSettings sends the request that fits the mode.
 * A good answer updates the shared mission data; an edit then closes the form, while a creation
 * raises MissionCreated. The calendar is a panel over the form whose open state lives in its
 * CanvasGroup, and changes to it go through SetPickerOpen.
 */
using System.Globalization;
using Kessrun.Engine.Core;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;
using Kessrun.UIKit;

namespace Kessrun;

/// <summary>
/// The mission form: creates a mission from a ticket (create mode) or, for the key contact, edits the name,
/// start and invitations of the current one (edit mode). The start is midnight of a day picked on the
/// calendar at the chosen time-zone offset; it can change only until the mission starts.
/// </summary>
public sealed partial class MissionSetupView : View
{
    /// <summary>
    /// Carries the new mission's id, or an empty string when the answer has none. The empty
    /// delegate lets it be raised without a null check.
    /// </summary>
    public event Action<string> MissionCreated = delegate { };

    public InputField? missionNameInput;
    public Text? startDateLabel;
    public Button? datePickerButton;
    public CanvasGroup? datePickerGroup;
    public DatePicker? datePicker;
    public float datePickerAnimateTime = 0.3f;
    public Button? timezoneButton;
    public DropdownUI? timezoneDropdown;
    public Toggle? inviteToggle;
    public LoadingButton? saveButton;
    public Text? saveLabel;
    public Text? titleLabel;
    /// <summary>
    /// Null means create mode. Both request methods read these fields when they run, so a retry
    /// uses the mission or ticket set at that time.
    /// </summary>
    Challenge? existingMission;
    Ticket? pendingTicket;
    bool wired;

    // the drop-down picks its first option when it starts; the form's zone is put back after that
    string? zoneToSelect;

    public Challenge? Mission => existingMission;

    public Ticket? Ticket => pendingTicket;

    public bool IsCreating => existingMission == null;

    /// <summary>
    /// Follows the raycast flag, which changes at once, and not the fade, which takes
    /// datePickerAnimateTime.
    /// </summary>
    public bool IsPickerOpen => datePickerGroup is { BlocksRaycasts: true };

    /// <summary>
    /// The phone's local day, without regard to the zone chosen on the form.
    /// </summary>
    static DateTime Today => Store.Now.ToLocalTime().Date;

    protected override void Awake() => Wire();

    /// <summary>
    /// Runs from Awake or from SetData, whichever comes first; the flag keeps the handlers from
    /// being added twice.
    /// </summary>
    void Wire()
    {
        if (wired)
        {
            return;
        }
        wired = true;
        if (datePicker != null)
        {
            datePicker.DaySelected += OnNewDateSelected;
            datePicker.SetMinDate(Today);
        }
        if (missionNameInput != null)
        {
            missionNameInput.ValueChanged += OnMissionNameUpdated;
        }
        // Completing the fade hides the calendar at once, so it isn't seen fading out when the
        // form first appears.
        SetPickerOpen(false)?.Complete();
    }

    /// <summary>Fills the form: a mission edits it, a ticket (and no mission) creates one with it.</summary>
    public void SetData(Challenge? mission, Ticket? ticket)
    {
        Wire();
        existingMission = mission;
        pendingTicket = ticket;
        if (missionNameInput != null)
        {
            missionNameInput.Text = mission?.name ?? string.Empty;
        }
        // An existing mission keeps its start, or gets the present time if it has none; a new one
        // gets the same time tomorrow. Opened on 5 March, the create form therefore shows 6 March.
        var start = mission != null ? mission.StartDate ?? Store.Now.ToLocalTime() : Store.Now.ToLocalTime().AddDays(1);
        // Set again because the day may have changed since Wire ran.
        datePicker?.SetMinDate(Today);
        datePicker?.SetSelectedDate(start.DateTime);
        startDateLabel?.Value = MissionStartText.DateLabel(start.DateTime);
        // The offset goes through OffsetString because the zone options are named that way.
        zoneToSelect = MissionStartText.OffsetString(start.Offset);
        timezoneDropdown?.SetSelectedOption(zoneToSelect);
        if (inviteToggle != null)
        {
            // Invitations start switched on for a new mission.
            inviteToggle.IsOn = mission == null || mission.allowInvites;
        }
        saveLabel?.Value = Loc.T(mission != null ? "setup_save" : "setup_create");
        titleLabel?.Value = mission != null ? Loc.T("menu_mission_settings") : Loc.T("setup_title_new");
        UpdateElements();
    }

    protected override void LateUpdate()
    {
        if (zoneToSelect != null && timezoneDropdown != null)
        {
            // Done once for each SetData and then cleared; repeated every frame, it would undo the
            // player's own choice of zone.
            timezoneDropdown.SetSelectedOption(zoneToSelect);
            zoneToSelect = null;
        }
    }

    public override void UpdateElements()
    {
        // Day and zone are open for a new mission and for one that is still pending; name and
        // invitations are not locked here.
        var editable = existingMission == null || existingMission.IsPending;
        datePickerButton?.Interactable = editable;
        timezoneButton?.Interactable = editable;
    }

    public override Routine? Close()
    {
        // Otherwise the form would come back with the calendar still over it.
        SetPickerOpen(false);
        return base.Close();
    }

    public void OnChooseStartDate() => SetPickerOpen(true);

    public void OnCloseDatePicker() => SetPickerOpen(false);

    /// <summary>
    /// Returns the fade so that a caller can finish it early, or null when there is no group to
    /// fade.
    /// </summary>
    Tween? SetPickerOpen(bool open)
    {
        // The calendar listens just while it is open.
        datePicker?.SetListening(open);
        if (datePickerGroup == null)
        {
            return null;
        }
        // Input is switched before the fade starts, so a closing calendar takes no more taps while
        // it is still visible.
        datePickerGroup.BlocksRaycasts = open;
        datePickerGroup.Interactable = open;
        return datePickerGroup.Fade(open ? 1f : 0f, datePickerAnimateTime);
    }

    public void OnMissionNameUpdated(string name) => UpdateElements();

    /// <summary>
    /// Updates the label and closes the calendar; OnSave reads the day from the date picker, not
    /// from this label.
    /// </summary>
    public void OnNewDateSelected(DateTime date)
    {
        startDateLabel?.Value = MissionStartText.DateLabel(date);
        SetPickerOpen(false);
    }

    /// <summary>The offset of the start: the selected zone option's name.</summary>
    public string SelectedOffset => timezoneDropdown?.Value is { Length: > 0 } value ? value : MissionStartText.OffsetString(TimeSpan.Zero);

    /// <summary>
    /// Checks the name first, then the date. The first problem found is shown as a toast and
    /// nothing is sent.
    /// </summary>
    public void OnSave()
    {
        var name = missionNameInput?.Text ?? string.Empty;
        if (MissionStartText.NameProblem(name) is { } problem)
        {
            Globals.ErrorToast?.Open(problem);
            return;
        }
        // Cuts the time of day off, since the start is a whole day; with no day picked it is
        // today.
        var date = (datePicker?.SelectedDate ?? Today).Date;
        // False in create mode as well, because there is no mission to have started.
        var started = existingMission is { IsPending: false };
        if (!MissionStartText.IsStartAllowed(started, date, Today))
        {
            Globals.ErrorToast?.Open(MissionStartText.DATE_IN_PAST);
            return;
        }
        SaveMissionSettings(name, date, SelectedOffset, inviteToggle?.IsOn ?? true);
    }

    public void SaveMissionSettings(string name, DateTime date, string offset, bool allowInvites)
    {
        if (existingMission != null)
        {
            // The retry keeps the values of this save, so it sends them again even if the form has
            // been edited since.
            var handler = Globals.CreateResponseHandler("save_mission", ErrorAction.DISMISS,
                retry => SaveMissionRequest(name, date, offset, allowInvites, r => retry(r)));
            SaveMissionRequest(name, date, offset, allowInvites, handler);
        }
        else if (pendingTicket != null)
        {
            var handler = Globals.CreateResponseHandler("create_mission", ErrorAction.DISMISS,
                retry => CreateMissionRequest(name, date, offset, allowInvites, r => retry(r)));
            CreateMissionRequest(name, date, offset, allowInvites, handler);
        }
    }

    public void SaveMissionRequest(string name, DateTime date, string offset, bool allowInvites, Action<Response> callback)
    {
        var mission = existingMission;
        var api = Globals.API;
        if (mission == null || api == null)
        {
            // Returns without calling back, so the button must not be set to loading before this
            // check.
            return;
        }
        saveButton?.SetLoading(true);
        // Once the mission has started the start is passed as null, whatever the form shows.
        var start = mission.IsPending ? MissionStartText.StartDateString(date, offset) : null;
        api.Actions.UpdateMissionSettings(mission.challengeId ?? string.Empty, name, allowInvites, start, answer =>
        {
            // An answer without a lobby leaves the form open, just as an error does.
            if (!answer.IsError && answer.data?.lobby != null)
            {
                Globals.Data.UpdateMissionFromView(answer.data.lobby);
                Close();
            }
            // Runs for good and failed answers alike; otherwise the button would stay in its
            // loading state after an error.
            saveButton?.SetLoading(false);
            callback(answer);
        });
    }

    public void CreateMissionRequest(string name, DateTime date, string offset, bool allowInvites, Action<Response> callback)
    {
        var ticket = pendingTicket;
        var api = Globals.API;
        if (ticket == null || api == null)
        {
            return;
        }
        saveButton?.SetLoading(true);
        // Unlike an edit, a creation has no mission to keep a start from, so the start is sent in
        // every case.
        api.Actions.CreateMission(ticket.ticketId, name, allowInvites, MissionStartText.StartDateString(date, offset), answer =>
        {
            if (!answer.IsError && answer.data?.lobby != null)
            {
                // Marks the local ticket as used at once, in Unix milliseconds, without fetching
                // the tickets again.
                ticket.redeemedOn = Store.Now.ToUnixTimeMilliseconds();
                Globals.Data.UpdateMissionFromView(answer.data.lobby);
                // Raised after the shared data is updated, so listeners find the new mission
                // there. The form doesn't close itself here.
                MissionCreated(answer.data.lobby.challenge?.challengeId ?? string.Empty);
            }
            saveButton?.SetLoading(false);
            callback(answer);
        });
    }

    /// <summary>The day shown on the form, as the label reads it.</summary>
    public string StartDateText => startDateLabel?.Value ?? string.Empty;

}
