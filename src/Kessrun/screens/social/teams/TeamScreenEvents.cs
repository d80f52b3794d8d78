namespace Kessrun;

/// <summary>
/// A hosting controller's hold on the team screens' events: a join or a new team fetches again (the store
/// holds the new team with default attributes only until then), and a flag edit opens the team editor on
/// the current team over team selection.
/// </summary>
public sealed class TeamScreenEvents : IDisposable
{
    readonly TeamSelectView? select;
    readonly Action refresh;
    readonly Action<View, View?> showTarget;

    public TeamScreenEvents(Globals? globals, Action refresh, Action<View, View?> showTarget)
    {
        select = globals?.teamSelectModal;
        this.refresh = refresh;
        this.showTarget = showTarget;
        if (select != null)
        {
            select.TeamJoined += refresh;
            select.TeamCreated += OnCreated;
            select.EditFlagSelected += OnEditFlag;
        }
    }

    void OnCreated(Team team) => refresh();

    void OnEditFlag()
    {
        var editor = Globals.Instance?.teamEditorModal;
        var team = Globals.Data.CurrentTeam;
        if (editor == null || team == null)
        {
            return;
        }
        editor.SetData(team);
        showTarget(editor, select);
    }

    public void Dispose()
    {
        if (select != null)
        {
            select.TeamJoined -= refresh;
            select.TeamCreated -= OnCreated;
            select.EditFlagSelected -= OnEditFlag;
        }
    }
}
