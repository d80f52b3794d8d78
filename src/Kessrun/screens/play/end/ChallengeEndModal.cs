/*
 * Loads, shows and pages through the summary of a finished mission. Awake saves the label
 * templates, LoadSummary fetches the record and passes it to SetData, and SetData fills every tab
 * and decides which parts apply to a race or a timed mission. Open starts on the first tab, and
 * the tab handlers all end in SetActiveTab, which keeps buttons, pages and navigation in step.
 * SetData may borrow a photographer for the live character picture; Close gives it back, so a
 * shown summary must be closed through it.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Platform;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// The end-of-mission summary: tabs with the winners' podium, the ranked teams, the player's own figures
/// beside a live picture of their character, the medal of a race and the next mission in the store.
/// </summary>
public partial class ChallengeEndModal : View
{
    public const string HAS_RATED_KEY = "HasRatedApp";

    /// <summary>
    /// Starts with an empty handler, so raising it without subscribers needs no null check.
    /// </summary>
    public event Action Finished = delegate { };

    /// <summary>
    /// Runs parallel to tabGroups: the button at an index opens the page at the same index.
    /// </summary>
    public readonly List<TabButtonUI> tabButtons = new();
    public readonly List<CanvasGroup> tabGroups = new();
    public GameObject? previousButton;
    public GameObject? nextButton;
    public GameObject? medalTab;
    public GameObject? medalBody;
    public GameObject? receiveMedalMessage;
    public GameObject? retryMedalMessage;
    public Text? headerLabel;
    public Text? raceTimeLabel;
    public Text? timedDescription;
    public Text? raceSuccessDescription;
    public Text? raceFailDescription;
    public GameObject? timedResults;
    public GameObject? raceResults;
    public GameObject? firstPlacePodium;
    public GameObject? secondPlacePodium;
    public GameObject? thirdPlacePodium;
    public Text? firstPlaceLabel;
    public Text? secondPlaceLabel;
    public Text? thirdPlaceLabel;
    public RectTransform? scoreboardEntryParent;
    public Func<RectTransform, EndTeamRow>? teamRowTemplate;
    public RawImage? characterBodyShot;
    public Text? playerStepsLabel;
    public Text? playerPowerLabel;
    public Text? playerSurvivorLabel;
    public Text? playerZombieLabel;
    public GameObject? ratingArea;
    public GameObject? nextMissionArea;
    public GameObject? noNextMissionArea;
    public Text? nextMissionNameLabel;
    public Text? nextMissionSequenceLabel;
    public Text? nextMissionDescriptionLabel;
    public Image? nextMissionLogo;
    /// <summary>
    /// These formats are fallbacks for labels that are missing when Awake runs. Their placeholders
    /// must keep the argument positions used in ChallengeEndTexts.
    /// </summary>
    public string headerFormat = "{0}";
    public string timedDescriptionFormat = "{1} won with {0} points.";
    public string raceSuccessFormat = "Your team covered {0}.";
    public string raceFailFormat = "Your team covered {0}.";
    /// <summary>
    /// Kept between calls of SetData and handed to ListUtils.From together with callbacks to
    /// create, fill and destroy rows.
    /// </summary>
    public readonly List<EndTeamRow> teamEntries = new();
    public string nextMissionId = string.Empty;
    public int activeTabIndex;
    /// <summary>
    /// Borrowed from the character studio by ShowCharacter and held until Close.
    /// </summary>
    public CharacterPhotographer? activePhotographer;
    public UIBurst? confetti;

    public string CurrentChallengeId { get; private set; } = string.Empty;

    /// <summary>The record last shown.</summary>
    public ChallengeSummaryData? Data { get; private set; }

    /// <summary>
    /// Has to run before the first SetData, which writes finished text into the same labels. Read
    /// afterwards, "{0} is over!" would already hold a mission's name and could not be filled
    /// again.
    /// </summary>
    protected override void Awake()
    {
        headerFormat = headerLabel?.Value ?? headerFormat;
        timedDescriptionFormat = timedDescription?.Value ?? timedDescriptionFormat;
        raceSuccessFormat = raceSuccessDescription?.Value ?? raceSuccessFormat;
        raceFailFormat = raceFailDescription?.Value ?? raceFailFormat;
    }

    public static bool HasRated(Kessrun.Engine.Storage.KeyValueStore prefs) => prefs.GetInt(HAS_RATED_KEY) > 0;

    /// <summary>
    /// Reports true only after the data is on screen, and false without an API client, on an error
    /// or on an empty answer. It does not open the modal; that is left to the caller.
    /// </summary>
    public virtual void LoadSummary(string challengeId, Action<bool>? callback)
    {
        if (Globals.API is not { } api)
        {
            callback?.Invoke(false);
            return;
        }
        api.Views.GetChallengeSummary(challengeId, response =>
        {
            if (response.IsError || response.data == null)
            {
                Globals.ErrorToast?.Open(response.meta.message);
                callback?.Invoke(false);
                return;
            }
            if (response.data.playerStats?.player is { } player)
            {
                // The record keeps the zombie state beside the player, so it is copied over before
                // SetData applies that player to the character. A direct call of SetData skips
                // this step.
                player.bStatusZombie = response.data.playerStats.isZombie;
            }
            SetData(challengeId, response.data);
            callback?.Invoke(true);
        });
    }

    /// <summary>
    /// Sets each visibility switch both ways, so a second record can replace the first without
    /// leftovers from it.
    /// </summary>
    public void SetData(string challengeId, ChallengeSummaryData data)
    {
        CurrentChallengeId = challengeId;
        Data = data;
        var race = ChallengeEndTexts.IsRace(data);
        headerLabel?.Value = TextFormat.Fill(headerFormat, data.challengeName);
        // A record without a ranking counts as an empty one, which hides all three podium places.
        var ranked = data.rankedTeams ?? new List<ChallengeSummaryTeamData>();
        Podium(firstPlacePodium, firstPlaceLabel, ranked, 0);
        Podium(secondPlacePodium, secondPlaceLabel, ranked, 1);
        Podium(thirdPlacePodium, thirdPlaceLabel, ranked, 2);
        timedResults?.SetActive(!race);
        raceResults?.SetActive(race);
        timedDescription?.Value = ChallengeEndTexts.Timed(timedDescriptionFormat, data);
        timedDescription?.GameObject.SetActive(!race);
        var unit = GameSettings.DistanceUnit;
        var distance = ChallengeEndTexts.TeamDistance(data, unit);
        raceSuccessDescription?.Value = ChallengeEndTexts.RaceSuccess(raceSuccessFormat, data, distance);
        // Exactly one of the three descriptions is active: timed, race finished or race not
        // finished.
        raceSuccessDescription?.GameObject.SetActive(race && data.teamFinished);
        raceFailDescription?.Value = ChallengeEndTexts.RaceFail(raceFailFormat, distance);
        raceFailDescription?.GameObject.SetActive(race && !data.teamFinished);
        // Partial days round up: 30 hours are 1.25 days and read "2 DAYS", while 0 hours read as
        // not arrived.
        raceTimeLabel?.Value = ChallengeEndTexts.RaceTime(data.hoursToComplete);
        raceTimeLabel?.GameObject.SetActive(race);

        if (scoreboardEntryParent != null && teamRowTemplate != null)
        {
            // The place is the position in rankedTeams plus one; nothing is sorted here, so the
            // record must arrive in ranking order.
            ListUtils.From(teamEntries, ranked, (_, _) => teamRowTemplate(scoreboardEntryParent),
                (row, team, i) => row.SetData(team, i + 1, race, data.chapterCount), row => GameObject.Destroy(row.GameObject));
        }

        ShowCharacter(data.playerStats?.player);
        playerStepsLabel?.Value = (data.playerStats?.steps ?? 0).ToString("n0", TextFormat.Culture);
        playerPowerLabel?.Value = (data.playerStats?.power ?? 0).ToString("n0", TextFormat.Culture);
        var zombie = data.playerStats?.isZombie ?? false;
        playerSurvivorLabel?.GameObject.SetActive(!zombie);
        playerZombieLabel?.GameObject.SetActive(zombie);
        ratingArea?.SetActive(!HasRated(Host.Prefs));
        // Hiding the button is also what makes OnNextTab and OnPreviousTab step over the medal
        // page.
        medalTab?.SetActive(race);
        medalBody?.SetActive(race);
        receiveMedalMessage?.SetActive(data.teamFinished);
        retryMedalMessage?.SetActive(!data.teamFinished);

        var next = data.nextMission;
        nextMissionArea?.SetActive(next != null);
        noNextMissionArea?.SetActive(next == null);
        // Cleared when there is no next mission, so the id of an earlier record does not remain.
        nextMissionId = next?.productId ?? string.Empty;
        if (next != null)
        {
            nextMissionNameLabel?.Value = next.name;
            nextMissionDescriptionLabel?.Value = next.description;
            nextMissionSequenceLabel?.Value = next.sequence;
            PictureSlot.Set(nextMissionLogo, Globals.MissionCatalog?.GetLogo(nextMissionId));
        }
    }

    /// <summary>
    /// A place is shown only if a team holds it: with two ranked teams, index 2 fails the test and
    /// the third podium is hidden.
    /// </summary>
    static void Podium(GameObject? podium, Text? label, List<ChallengeSummaryTeamData> ranked, int index)
    {
        podium?.SetActive(ranked.Count > index);
        if (ranked.Count > index)
        {
            label?.Value = ranked[index].name;
        }
    }

    void ShowCharacter(Player? player)
    {
        if (player == null || Globals.Characters is not { } characters)
        {
            return;
        }
        // Reuses a photographer already held, so repeated calls do not borrow a second one. One
        // without a character ends the method below but stays held until Close.
        activePhotographer ??= characters.Studio?.GetFreePhotographer();
        if (activePhotographer?.character == null)
        {
            return;
        }
        var feed = activePhotographer.StartLiveBodyFeed(true);
        if (characterBodyShot != null)
        {
            characterBodyShot.Texture = feed;
            characterBodyShot.Enabled = feed != null;
        }
        characters.ApplyPlayerToCharacter(player, activePhotographer.character);
    }

    public override Routine? Open()
    {
        // Read before the base call, so that opening an already open modal returns to the first
        // tab without repeating the confetti and the chime.
        var wasOpen = IsOpen;
        SetActiveTab(0);
        var routine = base.Open();
        if (!wasOpen)
        {
            confetti?.Play();
            UISounds.For(Host).Chime();
        }
        return routine;
    }

    public override Routine? Close()
    {
        if (activePhotographer != null)
        {
            // The feed is stopped before the photographer goes back to the studio. Clearing the
            // field afterwards keeps a second Close from returning it twice.
            activePhotographer.StopBodyFeed();
            Globals.Characters?.Studio?.ReturnPhotographer(activePhotographer);
        }
        activePhotographer = null;
        return base.Close();
    }

    public void SetActiveTab(TabButtonUI button)
    {
        var index = tabButtons.IndexOf(button);
        if (index >= 0)
        {
            SetActiveTab(index);
        }
    }

    /// <summary>
    /// The one place where the tab changes. An index outside the buttons is ignored and leaves the
    /// current tab as it was.
    /// </summary>
    public void SetActiveTab(int index)
    {
        if (index < 0 || index >= tabButtons.Count)
        {
            return;
        }
        foreach (var tab in tabButtons)
        {
            tab.SetActive(false);
        }
        tabButtons[index].SetActive(true);
        for (var i = 0; i < tabGroups.Count; i++)
        {
            var shown = i == index;
            // Alpha only makes a page invisible. Interaction and raycasts are switched off too,
            // because the pages overlap and a hidden one could otherwise catch taps meant for the
            // visible page.
            tabGroups[i].Alpha = shown ? 1f : 0f;
            tabGroups[i].Interactable = shown;
            tabGroups[i].BlocksRaycasts = shown;
        }
        activeTabIndex = index;
        if (index < tabGroups.Count && tabGroups[index].GameObject.GetComponentInChildren<ScrollRect>() is { } scroll)
        {
            // Resets the page's list each time its tab is chosen, instead of keeping where it was
            // last scrolled to.
            scroll.VerticalNormalizedPosition = 1f;
        }
        previousButton?.SetActive(index > 0);
        nextButton?.SetActive(index < tabButtons.Count - 1);
    }

    /// <summary>The next tab whose button is shown (a hidden medal tab is passed over).</summary>
    public void OnNextTab()
    {
        // With the medal tab hidden, going on from index 2 skips 3 and lands on 4. If no later
        // button is shown, the tab stays.
        for (var i = activeTabIndex + 1; i < tabButtons.Count; i++)
        {
            if (tabButtons[i].GameObject.ActiveSelf)
            {
                SetActiveTab(i);
                return;
            }
        }
    }

    /// <summary>
    /// The mirror of OnNextTab: with the medal tab hidden, index 4 leads back to 2.
    /// </summary>
    public void OnPreviousTab()
    {
        for (var i = activeTabIndex - 1; i >= 0; i--)
        {
            if (tabButtons[i].GameObject.ActiveSelf)
            {
                SetActiveTab(i);
                return;
            }
        }
    }

    public void OnRateClicked()
    {
        var address = ConfigVars.GetStoreURL();
        if (Host.Services.Get<IUrlOpener>() is { } opener)
        {
            opener.Open(address);
        }
        else
        {
            Log.Warning("No browser is available to open the app's store page");
        }
    }

    public void OnNextMission()
    {
        AnalyticsManager.LogEvent("ViewNextMission", new (string, object?)[] { ("ProductID", nextMissionId) });
        Globals.API?.Store.RedirectToProduct(nextMissionId);
    }

    public void OnFinishClicked()
    {
        // Raised before Close, so subscribers run while the modal is still open.
        Finished();
        Close();
    }
}
