namespace Kessrun;

/// <summary>
/// A hosting controller's hold on the team screens' events: a join goes to the controller; a new team opens the team
/// editor on it and fetches again (the store holds the new team with default attributes only until then);
/// a flag edit opens the team editor on the player's human team over team selection.
/// </summary>
public sealed class TeamScreenEvents : IDisposable
{
    readonly TeamSelectView? select;
    readonly Action joined;
    readonly Action refresh;
    readonly Action<View?, View?> showTarget;

    public TeamScreenEvents(Globals? globals, Action joined, Action refresh, Action<View?, View?> showTarget)
    {
        select = globals?.teamSelectModal;
        this.joined = joined;
        this.refresh = refresh;
        this.showTarget = showTarget;
        if (select != null)
        {
            select.TeamJoined += OnJoined;
            select.TeamCreated += OnCreated;
            select.EditFlagSelected += OnEditFlag;
        }
    }

    void OnJoined() => joined();

    void OnCreated(Team team)
    {
        Edit(team, null);
        refresh();
    }

    void OnEditFlag() => Edit(Globals.Data.CurrentHumanTeam, select);

    void Edit(Team? team, View? parent)
    {
        var editor = Globals.Instance?.teamEditorModal;
        if (editor == null || team == null)
        {
            return;
        }
        editor.SetData(team);
        showTarget(editor, parent);
    }

    public void Dispose()
    {
        if (select != null)
        {
            select.TeamJoined -= OnJoined;
            select.TeamCreated -= OnCreated;
            select.EditFlagSelected -= OnEditFlag;
        }
    }
}
