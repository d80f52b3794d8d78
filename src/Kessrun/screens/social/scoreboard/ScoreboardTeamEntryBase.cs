using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>One team row of a scoreboard: its place in the list and its selected state colour its background.</summary>
public abstract class ScoreboardTeamEntryBase : Behaviour
{
    public TeamFlagObject? tfo;
    public Text? lblTeamName;
    public Image? background;
    public Color selectedColor = ShellStyle.TealDark;
    public Color originalColor;
    public int currentIdx;
    public ScoreboardBaseModal? parentModal;
    public bool bIsSelected;

    bool colorTaken;

    protected override void Awake() => TakeOriginalColor();

    /// <summary>The background's colour as the row was made (a row wired after it woke takes it when initialised).</summary>
    void TakeOriginalColor()
    {
        if (!colorTaken && background != null)
        {
            originalColor = background.Color;
            colorTaken = true;
        }
    }

    public abstract void SetRosterMode(bool bEnabled);

    public virtual void Initialize(ScoreboardBaseModal _parentModal)
    {
        TakeOriginalColor();
        parentModal = _parentModal;
    }

    /// <summary>Selected wins; an odd row is clear; an even row keeps the colour it was made with.</summary>
    public virtual void SetColorForPlacement()
    {
        if (background == null)
        {
            return;
        }
        background.Color = bIsSelected ? selectedColor : currentIdx % 2 == 1 ? Color.Clear : originalColor;
    }

    public virtual void OnDeselected()
    {
        bIsSelected = false;
        SetColorForPlacement();
    }

    public virtual void OnSelected()
    {
        bIsSelected = true;
        SetColorForPlacement();
    }

    public abstract string GetTeamId();

    protected static bool IsLocalTeam(string teamId) => Globals.Data.CurrentTeamId == teamId;
}
