using System.Globalization;
using Kessrun.Engine.Content;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// One ticket drawn as a printed admission ticket: title, number, how many like tickets stand behind it,
/// difficulty, mission logo and the "Admit One" or "Used On" line.
/// </summary>
public sealed partial class TicketUI : Behaviour
{
    public RectTransform? rect;
    public CanvasGroup? group;
    public Text? ticketTitle;
    public Text? ticketNumber;
    public Text? ticketStatus;
    public Image? missionLogo;

    public GameObject? difficultyArea;
    public Text? difficultyText;
    public GameObject? medalIcon;
    public GameObject? ticketCountArea;
    public Text? ticketCountLabel;
    public readonly List<GameObject> ticketStack = new();
    Ticket? data;

    public RectTransform? Rect => rect;

    public CanvasGroup? Group => group;

    public Ticket? Data => data;

    /// <summary>Whether the number label reads as a real ticket's (a missing or free ticket's is greyed out).</summary>
    public bool NumberEnabled { get; private set; }

    public void SetData(Ticket? ticket, int count)
    {
        data = ticket;
        var medal = ticket is { IncludesMedal: true };
        ticketTitle?.Value = Loc.T(medal ? "ticket_title_medal" : "ticket_title");
        medalIcon?.SetActive(medal);
        ticketNumber?.Value = Loc.F("ticket_number", ticket != null ? ticket.DisplayID : "XXXX-XXXX");
        NumberEnabled = ticket is { IsFake: false };
        if (ticketNumber != null)
        {
            ticketNumber.Color = NumberEnabled ? ShellStyle.TicketNumber.Color : ShellStyle.TicketNumber.Color.WithAlpha(0.35f);
        }
        ticketCountArea?.SetActive(count > 1);
        ticketCountLabel?.Value = Loc.F("ticket_count", count);
        for (var i = 0; i < ticketStack.Count; i++)
        {
            ticketStack[i].SetActive(i + 1 < count);
        }
        var chapterSet = ticket?.chapterSet ?? string.Empty;
        // Only a set id with a "-name" suffix names a difficulty; a bare id such as "kessrun_outbreak" is a
        // key, not a word for the player.
        var dash = chapterSet.LastIndexOf('-');
        var difficulty = dash < 0 ? string.Empty : chapterSet[(dash + 1)..];
        difficultyArea?.SetActive(difficulty.Length > 0 && difficulty != "standard");
        difficultyText?.Value = difficulty;
        if (missionLogo != null)
        {
            ContentPictures.Set(missionLogo, Globals.MissionCatalog?.GetLogo(chapterSet));
        }
        ticketStatus?.Value = ticket is { IsRedeemed: true }
            ? Loc.F("ticket_used_on", ticket.RedemptionDate.ToString("d", CultureInfo.CurrentCulture))
            : Loc.T("ticket_admit_one");
    }
}
