using System.Globalization;
using Kessrun.Engine.Core;
using Kessrun.Engine.Input;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// A month of days to pick one from: arrows step the month, a tap picks a day. Days before the earliest
/// allowed date are shown but cannot be picked. While it listens to the keyboard the arrow keys move the
/// marked day (a week up and down), Page Up and Page Down step the month, and Enter picks the marked day.
/// </summary>
public sealed partial class DatePicker : Behaviour
{
    public const int CELLS = 42;

    public event Action<DateTime> DaySelected = delegate { };

    public Text? monthLabel;
    public Button? previousButton;
    public Button? nextButton;
    public readonly List<Button> dayButtons = new();
    public readonly List<Text> dayLabels = new();
    public readonly List<Image> dayBackgrounds = new();
    public readonly List<Text> weekdayLabels = new();

    /// <summary>Keys move and pick only while this is set (its panel is open).</summary>
    public bool listensToKeys;

    DateTime minDate = DateTime.MinValue;
    DateTime selected = DateTime.Today;
    DateTime marked = DateTime.Today;
    DateTime month = new(DateTime.Today.Year, DateTime.Today.Month, 1);

    public DateTime SelectedDate => selected;

    public DateTime MarkedDate => marked;

    public DateTime ShownMonth => month;

    public DateTime MinDate => minDate;

    protected override void Awake()
    {
        for (var i = 0; i < dayButtons.Count; i++)
        {
            var cell = i;
            dayButtons[i].Clicked += () => OnDayClicked(cell);
        }
        if (previousButton != null)
        {
            previousButton.Clicked += PreviousMonth;
        }
        if (nextButton != null)
        {
            nextButton.Clicked += NextMonth;
        }
        Redraw();
    }

    /// <summary>The earliest day that can be picked; a selection before it moves up to it.</summary>
    public void SetMinDate(DateTime date)
    {
        minDate = date.Date;
        if (selected < minDate)
        {
            selected = minDate;
        }
        if (marked < minDate)
        {
            marked = minDate;
        }
        Redraw();
    }

    /// <summary>Selects a day without raising the event and shows its month.</summary>
    public void SetSelectedDate(DateTime date)
    {
        selected = date.Date;
        marked = selected;
        month = FirstOfMonth(selected);
        Redraw();
    }

    public void PreviousMonth() => ShowMonth(month.AddMonths(-1));

    public void NextMonth() => ShowMonth(month.AddMonths(1));

    public bool CanGoBack => month > FirstOfMonth(minDate);

    public void ShowMonth(DateTime first)
    {
        var target = FirstOfMonth(first);
        if (target < FirstOfMonth(minDate))
        {
            target = FirstOfMonth(minDate);
        }
        month = target;
        if (FirstOfMonth(marked) != month)
        {
            marked = Clamp(month.AddDays(Math.Min(marked.Day, DateTime.DaysInMonth(month.Year, month.Month)) - 1));
        }
        Redraw();
    }

    /// <summary>Picks a day: it becomes the selection and the event is raised. A day before the earliest is refused.</summary>
    public bool Pick(DateTime date)
    {
        if (date.Date < minDate)
        {
            return false;
        }
        selected = date.Date;
        marked = selected;
        month = FirstOfMonth(selected);
        Redraw();
        DaySelected(selected);
        return true;
    }

    /// <summary>The day shown in a cell of the grid (six weeks from the week of the first).</summary>
    public DateTime DayOfCell(int cell) => GridStart(month).AddDays(cell);

    public void OnDayClicked(int cell) => Pick(DayOfCell(cell));

    protected override void OnDisable()
    {
        if (listensToKeys)
        {
            SetListening(false);
        }
    }

    protected override void Update()
    {
        if (!listensToKeys)
        {
            return;
        }
        var input = Host.Input;
        var move = 0;
        if (input.WasPressedOrRepeated(EKey.Left))
        {
            move = -1;
        }
        else if (input.WasPressedOrRepeated(EKey.Right))
        {
            move = 1;
        }
        else if (input.WasPressedOrRepeated(EKey.Up))
        {
            move = -7;
        }
        else if (input.WasPressedOrRepeated(EKey.Down))
        {
            move = 7;
        }
        if (move != 0)
        {
            MoveMark(move);
        }
        if (input.WasPressedOrRepeated(EKey.PageUp))
        {
            PreviousMonth();
        }
        else if (input.WasPressedOrRepeated(EKey.PageDown))
        {
            NextMonth();
        }
        if (input.WasPressed(EKey.Enter))
        {
            Pick(marked);
        }
    }

    /// <summary>Moves the marked day by some days, never before the earliest; the month follows it.</summary>
    public void MoveMark(int days)
    {
        marked = Clamp(marked.AddDays(days));
        month = FirstOfMonth(marked);
        Redraw();
    }

    DateTime Clamp(DateTime date) => date < minDate ? minDate : date;

    static DateTime FirstOfMonth(DateTime date) => new(date.Year, date.Month, 1);

    static DateTime GridStart(DateTime first)
    {
        var firstDay = CultureInfo.CurrentCulture.DateTimeFormat.FirstDayOfWeek;
        var back = ((int)first.DayOfWeek - (int)firstDay + 7) % 7;
        return first.AddDays(-back);
    }

    void Redraw()
    {
        // names in the game's language; the week starts where the computer's calendar starts it
        var names = Loc.Culture;
        var title = month.ToString("MMMM yyyy", names);
        monthLabel?.Value = title.Length > 0 ? char.ToUpper(title[0], names) + title[1..] : title;
        previousButton?.Interactable = CanGoBack;
        var firstDay = (int)CultureInfo.CurrentCulture.DateTimeFormat.FirstDayOfWeek;
        for (var i = 0; i < weekdayLabels.Count; i++)
        {
            weekdayLabels[i].Value = names.DateTimeFormat.AbbreviatedDayNames[(firstDay + i) % 7];
        }
        for (var i = 0; i < dayButtons.Count; i++)
        {
            var day = DayOfCell(i);
            var inMonth = day.Month == month.Month;
            var allowed = day >= minDate;
            dayButtons[i].Interactable = allowed;
            if (i < dayLabels.Count)
            {
                dayLabels[i].Value = day.Day.ToString(names);
                dayLabels[i].Color = day == selected ? ShellStyle.Navy : !allowed ? ShellStyle.TextMuted.WithAlpha(0.3f) : inMonth ? ShellStyle.Text : ShellStyle.TextMuted.WithAlpha(0.6f);
            }
            if (i < dayBackgrounds.Count)
            {
                dayBackgrounds[i].Color = day == selected ? ShellStyle.Teal : day == marked && listensToKeys ? ShellStyle.Line : Engine.Rendering.Color.Clear;
            }
        }
    }

    /// <summary>Starts or stops listening to the keyboard (the owner's panel opened or closed).</summary>
    public void SetListening(bool listening)
    {
        // while the calendar listens it owns the arrows and Enter: the event system's own stepping would move
        // the selection across the day buttons and Enter would then pick a second day
        if (listening != listensToKeys)
        {
            var events = UISystem.For(Host).Events;
            events.NavigationEnabled = !listening;
            if (listening)
            {
                events.SetSelectedGameObject(null);
            }
        }
        listensToKeys = listening;
        if (listening)
        {
            marked = selected;
            month = FirstOfMonth(selected);
        }
        Redraw();
    }
}
