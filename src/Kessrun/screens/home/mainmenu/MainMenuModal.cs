/*
 * Keeps the main menu in step with the store: an UpdateElements call rereads the players and the
 * mission, picks a header, sets the mission buttons and refreshes avatar and portrait.
 * SetActiveHeader shows the chosen MainMenuHeader, hands it the mission and listens for the end of
 * its countdown, which the modal passes on as its own event. The header keeps its countdown going
 * by scheduling UpdatePendingTime anew after each tick. Headshots arrive through a callback, so a
 * running request number decides whether a picture is still wanted. Label texts serve as formats
 * and must be read before the first write.
 */
using System.Globalization;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.UIKit;

namespace Kessrun;

/// <summary>
/// A main menu: the player's character and name, a header chosen by the state of the current mission (none,
/// pending, running challenge, running race, finished) and buttons whose choices it reports as events.
/// The buttons of a mission grey out while there is no pending or running one.
/// </summary>
public sealed partial class MainMenuModal : View
{
    /// <summary>
    /// The empty delegate keeps the event non-null, so the click handlers can raise it with no
    /// listener attached; the same holds for the events below.
    /// </summary>
    public event Action PlaySelected = delegate { };
    public event Action ResultsSelected = delegate { };
    public event Action CharacterSelected = delegate { };
    public event Action SettingsSelected = delegate { };
    public event Action TeamSelected = delegate { };
    public event Action HistorySelected = delegate { };
    public event Action SwitchEventSelected = delegate { };
    public event Action LogoutSelected = delegate { };
    public event Action JoinSelected = delegate { };
    public event Action CreateSelected = delegate { };
    public event Action ChallengeTimerDone = delegate { };

    public MainMenuHeader? noChallengeHeader;
    public MainMenuHeader? pendingChallengeHeader;
    public MainMenuHeader? activeChallengeHeader;
    public MainMenuHeader? activeRaceHeader;
    public MainMenuHeader? completedChallengeHeader;
    public Text? characterNameLabel;
    public readonly List<CanvasGroup> activeOrPendingButtons = new();
    public GameObject? avatarPosition;
    public GameObject? characterAlert;
    public PlayerController? playerAvatar;
    /// <summary>The player's headshot in the avatar's box (the avatar itself is a board figure and draws nothing here).</summary>
    public RawImage? avatarPortrait;
    /// <summary>
    /// Owned by this view: SetPortrait unloads it when another picture or null takes its place.
    /// </summary>
    Engine.Rendering.Texture? portraitTexture;
    GlobalPlayer? portraitOf;
    GlobalCharacter? portraitCharacter;
    int portraitRequest;
    public string characterNameFormat = "{0}";
    MainMenuHeader? subscribedHeader;
    bool created;

    public MainMenuHeader? ShownHeader { get; private set; }

    protected override void Start() => Create();

    /// <summary>
    /// Does its work once, from Start or from an UpdateElements that comes earlier. The name label
    /// still holds its pattern then; a second pass would take the written name for the format, and
    /// the {0} would be gone.
    /// </summary>
    void Create()
    {
        if (created)
        {
            return;
        }
        created = true;
        if (characterNameLabel != null)
        {
            characterNameFormat = characterNameLabel.Value;
        }
        if (avatarPosition != null && Globals.Characters is { IsInitialized: true } characters)
        {
            playerAvatar = characters.GetController(null, avatarPosition);
            playerAvatar.GameObject.SetActive(false);
        }
    }

    public override void UpdateElements()
    {
        Create();
        var store = Globals.Data;
        var missionPlayer = store.CurrentPlayer;
        var global = store.GlobalPlayer;
        var name = missionPlayer?.name ?? global?.name;
        var hasPlayer = missionPlayer != null || global != null;
        characterNameLabel?.Value = hasPlayer ? string.Format(CultureInfo.CurrentCulture, characterNameFormat, name) : string.Empty;
        characterAlert?.SetActive(store.Inventory?.characterItems?.Values.Any(i => i != null && !i.seen) == true);
        var mission = store.CurrentMission;
        var finished = mission != null && store.IsFinishedWithChallenge(mission.challengeId ?? string.Empty);
        // Finished is tested before IsActive, so a mission that is both shows the completed
        // header. One that is neither finished nor active counts as pending.
        var header = mission == null ? noChallengeHeader
            : finished ? completedChallengeHeader
            : mission.IsActive ? (mission.IsRace ? activeRaceHeader : activeChallengeHeader)
            : pendingChallengeHeader;
        SetActiveHeader(header, mission, missionPlayer);
        var usable = mission != null && !finished;
        foreach (var group in activeOrPendingButtons)
        {
            group.Alpha = usable ? 1f : 0.3f;
            group.Interactable = usable;
            group.BlocksRaycasts = usable;
        }
        if (playerAvatar != null)
        {
            playerAvatar.GameObject.SetActive(hasPlayer);
            if (hasPlayer)
            {
                playerAvatar.SetData((GlobalPlayer?)missionPlayer ?? global);
            }
        }
        ShowPortrait(hasPlayer ? (GlobalPlayer?)missionPlayer ?? global : null);
    }

    /// <summary>Takes the shown player's headshot once per player and look; the picture it replaces is unloaded.</summary>
    void ShowPortrait(GlobalPlayer? player)
    {
        if (avatarPortrait == null)
        {
            return;
        }
        if (player == null)
        {
            // Forgetting the player makes the next one count as new even if it is the same object,
            // and the higher number turns away a picture still on its way.
            portraitOf = null;
            portraitRequest++;
            SetPortrait(null);
            return;
        }
        // Compared by reference: the same player with a new character object gets a new headshot,
        // while repeated updates with both unchanged take none.
        if (ReferenceEquals(player, portraitOf) && ReferenceEquals(player.character, portraitCharacter))
        {
            return;
        }
        portraitOf = player;
        portraitCharacter = player.character;
        var request = ++portraitRequest;
        Globals.Characters?.Studio?.TakeHeadshot(player, picture =>
        {
            // If request 4 is under way and the player changes, the number becomes 5; picture 4
            // then no longer matches and is unloaded here, because it never reaches SetPortrait.
            if (!IsAlive || request != portraitRequest)
            {
                Host.Renderer.UnloadTexture(picture);
                return;
            }
            SetPortrait(picture);
        });
    }

    void SetPortrait(Engine.Rendering.Texture? picture)
    {
        // The old texture is released unless the same one is set again, as that would unload the
        // very picture about to be shown.
        if (portraitTexture != null && !ReferenceEquals(portraitTexture, picture))
        {
            Host.Renderer.UnloadTexture(portraitTexture);
        }
        portraitTexture = picture;
        // OnDestroy comes through here too, when the image may already be gone. Without a picture
        // the image is disabled rather than left to draw with no texture.
        if (avatarPortrait is { IsAlive: true })
        {
            avatarPortrait.Texture = picture;
            avatarPortrait.Enabled = picture != null;
        }
    }

    protected override void OnDestroy()
    {
        // Raised first, so that a headshot arriving later is unloaded by its callback instead of
        // being stored in a destroyed view.
        portraitRequest++;
        SetPortrait(null);
        base.OnDestroy();
    }

    public void SetActiveHeader(MainMenuHeader? header, Challenge? challenge, Player? player)
    {
        foreach (var h in new[] { noChallengeHeader, pendingChallengeHeader, activeChallengeHeader, activeRaceHeader, completedChallengeHeader })
        {
            h?.GameObject.SetActive(h == header);
        }
        ShownHeader = header;
        // Removing the old subscription first keeps it single: UpdateElements may pass the same
        // header many times, and adding without removing would report one countdown's end
        // repeatedly.
        if (subscribedHeader != null)
        {
            subscribedHeader.ChallengeTimerDone -= OnChallengeTimerDone;
        }
        subscribedHeader = header;
        if (header == null)
        {
            return;
        }
        header.SetData(challenge, player);
        header.ChallengeTimerDone += OnChallengeTimerDone;
    }

    public override Routine? Close()
    {
        playerAvatar?.GameObject.SetActive(false);
        return base.Close();
    }

    public void OnChallengeTimerDone() => ChallengeTimerDone();

    public void OnPlayClicked() => PlaySelected();
    public void OnResultsClicked() => ResultsSelected();
    public void OnTeamClicked() => TeamSelected();
    public void OnCharacterClicked() => CharacterSelected();
    public void OnSettingsClicked() => SettingsSelected();
    public void OnHistoryClicked() => HistorySelected();
    public void OnSwitchEventClicked() => SwitchEventSelected();
    public void OnLogOutClicked() => LogoutSelected();
    public void OnJoinClicked() => JoinSelected();
    public void OnCreateClicked() => CreateSelected();
}

/// <summary>One header of the main menu: the mission's name, logo and status, a countdown to its start and the player's health.</summary>
public sealed class MainMenuHeader : Behaviour
{
    public const string COUNTDOWN = "UpdatePendingTime";

    public event Action ChallengeTimerDone = delegate { };

    public Text? challengeNameLabel;
    public Text? challengeStatusLabel;
    public Image? logoImage;
    public Text? pendingDaysLabel;
    public Text? pendingHoursLabel;
    public Text? pendingMinutesLabel;
    public Text? pendingSecondsLabel;
    public MultiSpriteMeter? healthMeter;
    public string? daysFormat;
    public string? hoursFormat;
    public string? minutesFormat;
    public string? secondsFormat;
    public string? challengeStatusFormat;
    public DateTimeOffset challengeStart;
    bool formatsRead;

    protected override void Awake() => ReadFormats();

    /// <summary>
    /// Keeps the labels' starting texts as patterns, once, before SetData writes over them. The
    /// labels must be bound by then: one that is still null leaves a null format, and its value is
    /// later written with a plain {0}.
    /// </summary>
    void ReadFormats()
    {
        if (formatsRead)
        {
            return;
        }
        formatsRead = true;
        daysFormat = pendingDaysLabel?.Value;
        hoursFormat = pendingHoursLabel?.Value;
        minutesFormat = pendingMinutesLabel?.Value;
        secondsFormat = pendingSecondsLabel?.Value;
        challengeStatusFormat = challengeStatusLabel?.Value;
    }

    bool HasCountdown => pendingDaysLabel != null || pendingHoursLabel != null || pendingMinutesLabel != null || pendingSecondsLabel != null;

    public void SetData(Challenge? challenge, Player? player)
    {
        ReadFormats();
        if (challenge == null)
        {
            CancelInvoke(COUNTDOWN);
            return;
        }
        challengeNameLabel?.Value = challenge.name ?? string.Empty;
        MissionLogos.Show(logoImage, challenge.chapterSet);
        // a header without the mission's information shows no status rather than failing
        var info = Globals.Data.GetMissionInfo(challenge.challengeId ?? string.Empty);
        if (challengeStatusLabel != null)
        {
            var format = challengeStatusFormat ?? "{0}";
            // A race of 30 days on day 12 shows 18. Otherwise the chapter and the day within it
            // are counted from one: chapter index 1 and day 9, in a chapter that starts on day 8,
            // give 2 and 2. string.Format ignores surplus arguments, so a pattern without
            // placeholders appears as it is.
            challengeStatusLabel.Value = info == null ? string.Empty
                : challenge.IsRace ? string.Format(CultureInfo.CurrentCulture, format, info.dayLength - challenge.currentDay)
                : string.Format(CultureInfo.CurrentCulture, format, challenge.currentChapterIndex + 1, challenge.currentDay - info.chapterStartDay + 1);
        }
        // The countdown aims five minutes past the start date: 12:00 becomes 12:05. A missing date
        // gives a moment in the year 1, long past, so it starts no countdown.
        challengeStart = (challenge.StartDate ?? DateTimeOffset.MinValue.AddMinutes(10)).AddMinutes(5);
        healthMeter?.SetCurrentValue(player?.playerHealth ?? 0);
        if (HasCountdown)
        {
            if (challengeStart > Store.Now)
            {
                UpdatePendingTime();
            }
            return;
        }
        CancelInvoke(COUNTDOWN);
    }

    public void UpdatePendingTime()
    {
        // Cancelling first leaves at most one tick scheduled, however often SetData calls in.
        CancelInvoke(COUNTDOWN);
        var now = Store.Now;
        var remaining = challengeStart - now;
        if (remaining < TimeSpan.Zero)
        {
            remaining = TimeSpan.Zero;
        }
        var culture = CultureInfo.CurrentCulture;
        // Each cell shows its own part of the span, not a total: 27 hours, 4 minutes and 5 seconds
        // read as 1, 3, 4 and 5.
        pendingDaysLabel?.Value = string.Format(culture, daysFormat ?? "{0}", remaining.Days);
        pendingHoursLabel?.Value = string.Format(culture, hoursFormat ?? "{0}", remaining.Hours);
        pendingMinutesLabel?.Value = string.Format(culture, minutesFormat ?? "{0}", remaining.Minutes);
        pendingSecondsLabel?.Value = string.Format(culture, secondsFormat ?? "{0}", remaining.Seconds);
        // Once the start has passed, the event ends the chain, as no further tick is scheduled. At
        // the exact start the cells show zero and one more tick follows.
        if (now > challengeStart)
        {
            ChallengeTimerDone();
            return;
        }
        Invoke(COUNTDOWN, UpdatePendingTime, 1f);
    }
}
