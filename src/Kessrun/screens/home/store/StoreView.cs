/*
 * Drives the store screen: it decides which of the selector and the two lists is visible,
 * remembers that choice in the preferences, and fetches the offers. Opening reads the stored
 * choice and shows the matching part. A refresh puts the server's answer into the shared game
 * data, from which both lists are then filled. A start click in either list arrives as an event
 * and leads to the product's page.
 */
using System.Collections;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;

namespace Kessrun;

/// <summary>
/// What the web store offers: a choice between challenges and races, and a list of each. The last list
/// chosen opens next time. A row's start button opens that product's page in the browser; nothing is
/// bought inside the app.
/// </summary>
public sealed partial class StoreView : View
{
    /// <summary>
    /// The stored value is CHALLENGE or RACE. Any other value, or no key, makes Open fall back to
    /// the selector, so renaming those constants would lose players' stored choice.
    /// </summary>
    public const string LastSelectedChallengeTypeKey = "LastStoreChallengeType";
    public const string CHALLENGE = "challenge";
    public const string RACE = "race";

    public GameObject? challengeOrRaceSelector;
    public StoreChallengeModal? challengeModal;
    public StoreChallengeModal? raceModal;
    bool wired;

    protected override void Awake() => Wire();

    /// <summary>
    /// Runs from both Awake and Open, whichever comes first; the flag keeps a start click from
    /// being handled twice. The lists must be assigned before the first call, because later calls
    /// return at once.
    /// </summary>
    void Wire()
    {
        if (wired)
        {
            return;
        }
        wired = true;
        if (challengeModal != null)
        {
            challengeModal.ChallengeStarted += OnStartChallenge;
        }
        if (raceModal != null)
        {
            raceModal.ChallengeStarted += OnStartChallenge;
        }
    }

    public override Routine? Open()
    {
        Wire();
        // A missing key becomes null and so takes the default case.
        switch (Host.Prefs.HasKey(LastSelectedChallengeTypeKey) ? Host.Prefs.GetString(LastSelectedChallengeTypeKey, string.Empty) : null)
        {
            case CHALLENGE:
                OnViewChallenges();
                break;
            case RACE:
                OnViewRaces();
                break;
            default:
                OnViewSelector();
                break;
        }
        return base.Open();
    }

    /// <summary>Which list shows: none (the selector), challenges or races.</summary>
    public string Shown => challengeModal?.GameObject.ActiveSelf == true ? CHALLENGE : raceModal?.GameObject.ActiveSelf == true ? RACE : string.Empty;

    public void OnViewChallenges() => ShowList(CHALLENGE, "ViewChallenges");

    public void OnViewRaces() => ShowList(RACE, "ViewRaces");

    /// <summary>
    /// Also runs when Open restores the last list, so the view event is logged then too.
    /// </summary>
    void ShowList(string kind, string analyticsEvent)
    {
        challengeOrRaceSelector?.SetActive(false);
        challengeModal?.GameObject.SetActive(kind == CHALLENGE);
        raceModal?.GameObject.SetActive(kind == RACE);
        Host.Prefs.SetString(LastSelectedChallengeTypeKey, kind);
        AnalyticsManager.LogEvent(analyticsEvent);
    }

    public void OnViewSelector()
    {
        // With the intro switched off, the races stand in for the selector. That stores RACE, so
        // the next Open goes straight there.
        if (!RemoteConfig.ShowStoreIntro)
        {
            OnViewRaces();
            return;
        }
        challengeOrRaceSelector?.SetActive(true);
        challengeModal?.GameObject.SetActive(false);
        raceModal?.GameObject.SetActive(false);
        // Forgetting the choice makes the next Open come back to the selector.
        Host.Prefs.DeleteKey(LastSelectedChallengeTypeKey);
    }

    public void OnChooseChallenges()
    {
        AnalyticsManager.LogEvent("ChooseChallenges");
        OnViewChallenges();
    }

    public void OnChooseRaces()
    {
        AnalyticsManager.LogEvent("ChooseRaces");
        OnViewRaces();
    }

    /// <summary>Opens the product's page in the browser, signed in with the player's token (the log leaves the token out).</summary>
    public void OnStartChallenge(string productId)
    {
        AnalyticsManager.LogEvent("StartChallenge", new[] { ("ProductID", (object?)productId) });
        Globals.API?.Store.RedirectToProduct(productId);
    }

    protected override IEnumerator RefreshData()
    {
        var api = Globals.API;
        if (api == null)
        {
            yield break;
        }
        var running = true;
        api.Views.GetStore(answer =>
        {
            if (answer.IsError || answer.data == null)
            {
                // The lists already in the game data stay as they were.
                Log.Error("The store's offers could not be fetched: " + answer.meta.message);
            }
            else
            {
                Globals.Data.UpdateStoreChallenges(answer.data.challenges);
                Globals.Data.UpdateStoreRaces(answer.data.races);
            }
            // Reached on failure as well as success, since the loop below waits for it.
            running = false;
        });
        // Tested before the first yield, so an answer that has already come in costs no extra
        // frame.
        while (running)
        {
            yield return null;
        }
    }

    /// <summary>
    /// Fills the hidden list too, so switching tabs needs no refill.
    /// </summary>
    public override void UpdateElements()
    {
        challengeModal?.SetData(Globals.Data.StoreChallenges);
        raceModal?.SetData(Globals.Data.StoreRaces);
    }
}
