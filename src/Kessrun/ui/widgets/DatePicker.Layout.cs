/*
 * Lays out the calendar and wires its parts into the DatePicker component. Build first describes
 * the header, weekday row and day grid as nodes; once the object exists, the Then step finds the
 * parts by name and fills the picker's fields and lists. Texts start blank or as "0" because
 * Redraw writes the real ones.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class DatePicker
{
    const float CELL_WIDTH = 110;
    const float CELL_HEIGHT = 84;

    /// <summary>The picker: the month between its arrows, the weekday initials and six weeks of day buttons.</summary>
    public static UiNode Build(out DatePicker picker, string name)
    {
        // The arrows get empty handlers here, since Awake attaches PreviousMonth and NextMonth.
        var header = Ui.Row("Header", height: 96, spacing: 12, padding: default, background: null,
            KitNodes.ArrowButton("Previous", -1, () => { }, 84),
            Ui.Label("Month", string.Empty, ShellStyle.PickerMonth, height: 96, stretch: true),
            KitNodes.ArrowButton("Next", 1, () => { }, 84));
        var weekdays = Ui.Row("Weekdays", height: 44, spacing: 0, padding: default, background: null);
        for (var i = 0; i < 7; i++)
        {
            weekdays.Children.Add(Ui.Label("Weekday" + i, string.Empty, ShellStyle.PickerWeekday, width: CELL_WIDTH, height: 44));
        }
        var weeks = Ui.Column("Weeks", spacing: 4, padding: default, background: null);
        // Six rows are needed because a month can start on the last weekday column: 6 leading
        // cells plus 31 days is 37, more than five rows hold.
        for (var w = 0; w < 6; w++)
        {
            var row = Ui.Row("Week" + w, height: CELL_HEIGHT, spacing: 0, padding: default, background: null);
            for (var d = 0; d < 7; d++)
            {
                row.Children.Add(Ui.Button("Day" + (w * 7 + d), "0", ShellStyle.PickerDayButton, null, CELL_WIDTH, CELL_HEIGHT));
            }
            weeks.Children.Add(row);
        }
        // The extra 48 is the left and right padding of 24 each, so seven cells fit exactly: 770 +
        // 48 = 818.
        return Ui.Column(name, width: CELL_WIDTH * 7 + 48, spacing: 8, padding: new RectOffset(24, 24, 20, 24), background: ShellStyle.PickerPanel,
                header, weekdays, weeks)
            .Capture(out picker)
            .Then(go =>
            {
                var p = go.GetComponent<DatePicker>()!;
                p.monthLabel = go.Find("Header/Month")!.GetComponent<Text>();
                p.previousButton = go.Find("Header/Previous")!.GetComponent<Button>();
                p.nextButton = go.Find("Header/Next")!.GetComponent<Button>();
                for (var i = 0; i < 7; i++)
                {
                    p.weekdayLabels.Add(go.Find("Weekdays/Weekday" + i)!.GetComponent<Text>()!);
                }
                // List order must match cell order, as DayOfCell turns the index into a date. The
                // path repeats the names given above: cell 17 is Week2/Day17, since 17 / 7 is 2.
                for (var i = 0; i < CELLS; i++)
                {
                    var day = go.Find("Weeks/Week" + (i / 7) + "/Day" + i)!;
                    p.dayButtons.Add(day.GetComponent<Button>()!);
                    p.dayBackgrounds.Add(day.GetComponent<Image>()!);
                    p.dayLabels.Add(day.GetComponentInChildren<Text>(true)!);
                }
            });
    }
}
