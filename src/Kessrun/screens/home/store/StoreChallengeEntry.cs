/*
 * Shows the store's offers as rows in a list, and the lobby button that leads to the store. A
 * modal keeps one row per non-null offer, fills it from the offer's data, and passes a row's start
 * click upwards as an event carrying the product id. A row's labels first hold their own format
 * strings, which must be read once before the first fill overwrites them. The lobby button stands
 * apart from the lists: it keeps a mission id and picks a store page from it, or from the current
 * mission when the id is empty.
 */
using System.Globalization;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

/// <summary>One offer: its logo, sequence and description, whether the player played it, length, duration, daily steps, t-shirt and an optional callout.</summary>
public sealed class StoreChallengeEntry : Behaviour
{
    public const string KESSRUN_PRODUCT = "kessrun";

    /// <summary>
    /// Carries the id from the latest SetData. It starts with an empty delegate, so raising it
    /// needs no null check.
    /// </summary>
    public event Action<string> EntryStarted = delegate { };

    public Text? sequenceLabel;
    public Text? descriptionLabel;
    public Text? statusLabel;
    public Text? distanceLabel;
    public Text? durationLabel;
    public Text? stepsLabel;
    public Text? tshirtLabel;
    public Image? logoImage;
    public GameObject? highlightCallout;
    public GameObject? neutralCallout;
    public Text? highlightLabel;
    public Text? neturalLabel;
    public Engine.Rendering.Texture? alternateKessrunLogo;
    public string currentMissionId = string.Empty;
    public string distanceFormat = "{0}";
    public string durationFormat = "{0}";
    public string stepsFormat = Loc.T("store_steps_range");
    /// <summary>
    /// Set once the formats have been read, so that filled-in text is never taken for a format.
    /// </summary>
    bool initialized;

    /// <summary>
    /// Reads the formats out of the labels, so it must run after the labels are assigned and before
    /// any fill. A second read would break later fills: once the distance label holds a finished
    /// figure instead of "{0}", each later offer would show that same figure. A missing label
    /// leaves the field's default in place.
    /// </summary>
    public void Init()
    {
        if (initialized)
        {
            return;
        }
        initialized = true;
        distanceFormat = distanceLabel?.Value ?? distanceFormat;
        durationFormat = durationLabel?.Value ?? durationFormat;
        stepsFormat = stepsLabel?.Value ?? stepsFormat;
    }

    public static string StatusText(bool hasCompleted) => Loc.T(hasCompleted ? "store_played" : "store_not_played");

    /// <summary>"2-week" for whole weeks (0 counts as weeks), else "10-day".</summary>
    public static string DurationText(int dayLength) =>
        dayLength % 7 == 0
            ? Loc.F("store_weeks", dayLength / 7)
            : Loc.F("store_days", dayLength);

    /// <summary>The daily steps as "{0}k" parts, whole thousands.</summary>
    public static (string Min, string Max) StepsTexts(int minDailySteps, int maxDailySteps) =>
        (string.Format(CultureInfo.CurrentCulture, "{0}k", minDailySteps / 1000), string.Format(CultureInfo.CurrentCulture, "{0}k", maxDailySteps / 1000));

    /// <summary>
    /// Converts the steps to the unit before formatting; "n0" is the .NET pattern for grouped
    /// digits without decimals.
    /// </summary>
    public static string DistanceText(int steps, Distance.Unit unit) => Distance.GetString(Distance.ConvertSteps(steps, unit), unit, "n0");

    /// <summary>
    /// Can run again on the same row with another offer, because each value, callout and logo is
    /// set anew and the formats stay in their own fields. A label that is null is skipped.
    /// </summary>
    public void SetData(StoreData.ChallengeData data)
    {
        Init();
        var culture = CultureInfo.CurrentCulture;
        currentMissionId = data.productId ?? string.Empty;
        sequenceLabel?.Value = data.sequence ?? string.Empty;
        descriptionLabel?.Value = data.description ?? string.Empty;
        statusLabel?.Value = StatusText(data.hasCompleted);
        var unit = GameSettings.DistanceUnit;
        distanceLabel?.Value = string.Format(culture, distanceFormat, DistanceText(data.stepLength, unit));
        durationLabel?.Value = string.Format(culture, durationFormat, DurationText(data.dayLength));
        var (min, max) = StepsTexts(data.minDailySteps, data.maxDailySteps);
        stepsLabel?.Value = string.Format(culture, stepsFormat, min, max);
        tshirtLabel?.Value = Loc.T(data.tShirtAvailable ? "store_tshirt" : "store_no_tshirt");
        // At most one callout shows. With text and the type "neutral" it is the neutral one, with
        // text and another type or null the highlighted one, and with no text both are hidden.
        // Both labels get the text either way.
        var callout = data.callout ?? string.Empty;
        var neutral = data.calloutType == "neutral";
        neutralCallout?.SetActive(callout.Length > 0 && neutral);
        highlightCallout?.SetActive(callout.Length > 0 && !neutral);
        highlightLabel?.Value = callout;
        neturalLabel?.Value = callout;
        // The alternate logo needs the matching product, the remote switch, a texture and an image
        // to put it on. If one of them is missing, the usual logo lookup by id is used.
        if (currentMissionId == KESSRUN_PRODUCT && RemoteConfig.AlternateKessrunLogo && alternateKessrunLogo != null && logoImage != null)
        {
            logoImage.Sprite = new Sprite(alternateKessrunLogo);
        }
        else
        {
            MissionLogos.Show(logoImage, currentMissionId);
        }
    }

    public void OnStartClicked() => EntryStarted(currentMissionId);
}

/// <summary>A list of offers of one kind (challenges or races).</summary>
public sealed class StoreChallengeModal : Behaviour
{
    public event Action<string> ChallengeStarted = delegate { };

    public RectTransform? listParent;
    public Func<RectTransform, StoreChallengeEntry>? rowTemplate;
    public readonly List<StoreChallengeEntry> challengeEntries = new();

    /// <summary>
    /// Null offers are dropped first, since filling a row reads the offer's fields at once. The
    /// list itself must not be null.
    /// </summary>
    public void SetData(List<StoreData.ChallengeData> challenges)
    {
        ListUtils.From(challengeEntries, challenges.Where(c => c != null),
            _ =>
            {
                // Without a template or a parent, a bare row is made. Its labels are null, so
                // filling it keeps the id but writes no text.
                var row = rowTemplate != null && listParent != null ? rowTemplate(listParent) : new GameObject("Offer", GameObject).AddComponent<StoreChallengeEntry>();
                row.Init();
                row.EntryStarted += OnChallengeStarted;
                return row;
            },
            (row, offer) => row.SetData(offer),
            row =>
            {
                // Undoes the subscription made when the row was created, before the row's object
                // is destroyed.
                row.EntryStarted -= OnChallengeStarted;
                GameObject.Destroy(row.GameObject);
            });
    }

    public void OnChallengeStarted(string missionId) => ChallengeStarted(missionId);

    /// <summary>
    /// The list parent and the row template are set in the Then callback, from the built object.
    /// Until that has run, SetData would make bare rows.
    /// </summary>
    public static UiNode Build(out StoreChallengeModal modal, string name) =>
        Ui.ScrollList(name, 24, new RectOffset(0, 0, 30, 30)).Capture(out modal).Then(go =>
        {
            go.GetComponent<RectTransform>()!.Stretch();
            var m = go.GetComponent<StoreChallengeModal>()!;
            m.listParent = go.Find("Content")!.GetComponent<RectTransform>();
            m.rowTemplate = StoreRows.Row;
        });
}

/// <summary>The lobby's next-mission button: the logo of the mission to buy next, or a plain icon; it opens the matching store page.</summary>
public sealed class MissionButton : Behaviour
{
    public Image? icon;
    public Image? logo;
    public string missionId = string.Empty;

    public void SetData(string? id)
    {
        missionId = id ?? string.Empty;
        // Show reports whether a logo is on display, and the plain icon is switched to the
        // opposite so that the two don't appear together.
        var shown = MissionLogos.Show(logo, missionId);
        // the icon's picture may still be loading, so its object, not its image, says whether it shows
        icon?.GameObject.SetActive(!shown);
    }

    /// <summary>
    /// A known id goes straight to that mission's tickets. Otherwise the current mission decides:
    /// none or a race leads to the races, anything else to the challenges. Without an API the click
    /// does nothing.
    /// </summary>
    public void OnClick()
    {
        var store = Globals.API?.Store;
        if (missionId.Length > 0)
        {
            store?.RedirectToAddTickets(missionId);
            return;
        }
        var mission = Globals.Data.CurrentMission;
        if (mission == null || mission.IsRace)
        {
            store?.RedirectToRaces();
        }
        else
        {
            store?.RedirectToChallenges();
        }
    }
}
