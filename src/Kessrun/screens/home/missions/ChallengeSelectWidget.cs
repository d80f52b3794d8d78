/*
 * Lets the player pick one challenge and reports its index to the callback given to ShowPanel.
 * ShowPanel keeps the callbacks, opens the modal and builds the rows; a tap on a row goes to
 * SetIndexActive, which keeps currentIdx, the outlines and the select button in step. The select,
 * cancel and invite handlers run their callback first and then HidePanel, which drops callbacks
 * and rows. An index is a position in the list passed in, whatever place the row has on screen.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// A picker over full mission records: completed missions are listed last, the button reads "results" for a
/// completed one and "select" otherwise; its choices go to the callbacks it was shown with.
/// </summary>
public sealed partial class ChallengeSelectWidget : BaseModal
{
    public const string RESULTS_TOKEN = "generic_results";
    public const string SELECT_TOKEN = "generic_select";

    public readonly List<ChallengeEntryWidget> widgetList = new();
    public Action<int>? OnChallengeSelected;
    public Action? OnWidgetDismissed;
    public Action? OnWidgetInviteRequested;
    public Func<RectTransform, ChallengeEntryWidget>? defaultItem;
    public RectTransform? listContainer;
    public Button? selectButton;
    public Text? txtSelectButton;
    public List<Player>? playerList;
    /// <summary>
    /// The chosen position in widgetList, or -1 for none. Change it through SetIndexActive, or the
    /// outlines and the select button no longer match it.
    /// </summary>
    public int currentIdx = -1;

    /// <summary>The token of the select button's text (its label shows the token's text).</summary>
    public string SelectToken { get; private set; } = SELECT_TOKEN;

    public override void Redraw()
    {
    }

    public void ShowPanel(Action<int>? selectEvent, Action? dismissedEvent, Action? inviteEvent, LoginReqData reqData)
    {
        playerList = reqData.players;
        OnChallengeSelected = selectEvent;
        OnWidgetDismissed = dismissedEvent;
        OnWidgetInviteRequested = inviteEvent;
        OpenModal();
        SetIndexActive(-1);
        SetChallengeData(reqData.challenges ?? new List<Challenge>());
    }

    public void SetChallengeData(List<Challenge> challenges)
    {
        DestroyWidgets();
        for (var i = 0; i < challenges.Count; i++)
        {
            CreateWidgetForChallenge(challenges[i], i);
        }
        // Only the objects move; widgetList keeps the given order because SelectedRow and
        // SetIndexActive use the index as a position in it. With A completed, B open and C
        // completed, the screen shows B, A, C while their indices stay 0, 1 and 2.
        foreach (var row in widgetList.Where(w => w.IsChallengeComplete()).ToList())
        {
            row.GameObject.SetAsLastSibling();
        }
    }

    public void CreateWidgetForChallenge(Challenge challenge, int index)
    {
        var row = defaultItem != null && listContainer != null ? defaultItem(listContainer) : new GameObject("Entry", GameObject).AddComponent<ChallengeEntryWidget>();
        row.InitWidget(challenge, index);
        row.GameObject.SetActive(true);
        // The handler captures this call's own index parameter, so a row keeps its number however
        // many are made after it.
        row.GetButton()?.Clicked += () => SetIndexActive(index);
        widgetList.Add(row);
    }

    public void DestroyWidgets()
    {
        foreach (var row in widgetList)
        {
            GameObject.Destroy(row.GameObject);
        }
        widgetList.Clear();
        // With the rows gone the choice falls back to none, which also disables the select button
        // and resets its text.
        SetIndexActive(-1);
    }

    public void SetIndexActive(int idx)
    {
        currentIdx = idx;
        foreach (var row in widgetList)
        {
            row.SetSelected(row.GetIndex() == idx);
        }
        selectButton?.Interactable = idx != -1;
        // The range check comes before the lookup, so -1 or an index past the rows counts as not
        // completed and gives the select text.
        var completed = idx >= 0 && idx < widgetList.Count && widgetList[idx].IsChallengeComplete();
        SelectToken = completed ? RESULTS_TOKEN : SELECT_TOKEN;
        txtSelectButton?.Value = Loc.T(SelectToken);
    }

    /// <summary>
    /// Null unless the index is in range and the row is still alive, so the readers below answer
    /// false or null when nothing valid is chosen.
    /// </summary>
    ChallengeEntryWidget? SelectedRow => currentIdx >= 0 && currentIdx < widgetList.Count && widgetList[currentIdx].IsAlive ? widgetList[currentIdx] : null;

    public bool IsCurrentChallengeComplete() => SelectedRow?.IsChallengeComplete() == true;

    public Challenge? GetSelectedChallenge() => SelectedRow?.GetChallenge();

    public void OnSelectClicked()
    {
        // Without a chosen challenge or a callback the panel stays open and nothing is reported.
        if (GetSelectedChallenge() == null || OnChallengeSelected == null)
        {
            return;
        }
        // The report must come before HidePanel, which sets currentIdx back to -1 and drops the
        // callback.
        OnChallengeSelected(currentIdx);
        HidePanel();
    }

    public void OnCancelClicked()
    {
        OnWidgetDismissed?.Invoke();
        HidePanel();
    }

    public void OnInviteCodeClicked()
    {
        OnWidgetInviteRequested?.Invoke();
        HidePanel();
    }

    public void HidePanel()
    {
        OnChallengeSelected = null;
        OnWidgetDismissed = null;
        OnWidgetInviteRequested = null;
        playerList = null;
        DestroyWidgets();
        CloseModal();
    }
}

/// <summary>A row of the mission picker: the name, a mark for a completed mission and a selection outline.</summary>
public sealed class ChallengeEntryWidget : Behaviour
{
    int myIndex = -1;
    Challenge? myChallenge;
    public Text? challengeName;
    public Button? button;
    public Image? outline;
    public GameObject? imgChallengeComplete;
    public bool IsSelected { get; private set; }

    public void InitWidget(Challenge challenge, int index)
    {
        myChallenge = challenge;
        imgChallengeComplete?.SetActive(challenge.IsCompleted);
        myIndex = index;
        challengeName?.Value = challenge.name ?? string.Empty;
        SetSelected(false);
    }

    public void SetSelected(bool isSelected)
    {
        IsSelected = isSelected;
        outline?.OutlineColor = isSelected ? ShellStyle.Teal : ShellStyle.Line;
    }

    /// <summary>
    /// A row not yet given a challenge counts as not completed.
    /// </summary>
    public bool IsChallengeComplete() => myChallenge?.IsCompleted == true;

    public Button? GetButton() => button;

    public int GetIndex() => myIndex;

    public Challenge? GetChallenge() => myChallenge;
}
