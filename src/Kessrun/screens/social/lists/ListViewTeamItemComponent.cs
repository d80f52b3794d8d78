/*
 * Shows one team in a ListViewTeam, with the icon looked up in the flag library by the team's
 * flagIcon. SetData sets every part for a team and for null alike, because a recycled row may
 * still hold another team's values. Colours go through ListRowColoring.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>A team row of a list: the team's icon, its name, a slot line and the local team's mark.</summary>
public sealed class ListViewTeamItemComponent : Behaviour, IColoredListRow
{
    /// <summary>
    /// Object name of a row without a named item; player rows use it too.
    /// </summary>
    public const string DEFAULT_NAME = "DefaultItem (Clone)";

    public Image? TeamIcon;
    public Text? TeamName;
    public Text? SlotText;
    public GameObject? localTeamImg;
    public Image? background;
    public bool SetNativeSize = true;
    Team? item;
    readonly ListRowColoring coloring = new();

    public Team? Item => item;

    public bool IsColorSetted => coloring.IsColorSetted;

    public IEnumerable<GameObject> ObjectsToResize => TeamIcon?.GameObject.Parent is { } parent ? new[] { parent } : Array.Empty<GameObject>();

    public void SetData(Team? newItem)
    {
        item = newItem;
        GameObject.Name = newItem?.name is { Length: > 0 } name ? name : DEFAULT_NAME;
        if (newItem != null)
        {
            var picture = Globals.FlagLibrary?.Find(newItem.flagIcon);
            // A missing library counts as a missing picture: the warning is logged, the sprite
            // becomes null and the row still shows its name.
            if (picture == null)
            {
                Log.Warning($"Couldn't find sprite {newItem.flagIcon} for Team {newItem.name} icon");
            }
            TeamIcon?.Sprite = picture != null ? new Sprite(picture) : null;
            TeamName?.Value = newItem.name;
            SlotText?.Value = string.Empty;
            localTeamImg?.SetActive(newItem.IsLocalTeamIn(Globals.Data));
        }
        else
        {
            TeamIcon?.Sprite = null;
            TeamName?.Value = string.Empty;
            SlotText?.Value = string.Empty;
            localTeamImg?.SetActive(false);
        }
        // Runs after the sprite is set, since the native size is the sprite's own.
        if (SetNativeSize && TeamIcon?.Sprite != null)
        {
            TeamIcon.SetNativeSize();
        }
        TeamIcon?.Color = TeamIcon?.Sprite != null ? Color.White : Color.Clear;
    }

    /// <summary>
    /// A cached row lets go of its sprite; the next SetData looks the picture up again.
    /// </summary>
    public void MovedToCache() => TeamIcon?.Sprite = null;

    public void Coloring(Color primary, Color backgroundColor, float fadeDuration) =>
        coloring.Apply(this, new Graphic?[] { TeamName, SlotText }, background, primary, backgroundColor, fadeDuration);
}
