using System.Text;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;

namespace Kessrun;

/// <summary>
/// A content asset made from a sheet kept online as CSV. The sheet is fetched while authoring; the game
/// ships the processed asset and never downloads it at run time.
/// </summary>
public abstract class RemoteCSVObject
{
    static readonly HttpClient http = new() { Timeout = TimeSpan.FromSeconds(30) };

    public string csvDownloadURL = string.Empty;

    protected abstract void ProcessCSV(List<List<string>> rows);

    /// <summary>Fetches the sheet, processes it and calls back (also after a failure; not without an address).</summary>
    public void RetrieveRemoteCSV(Action callback)
    {
        if (string.IsNullOrEmpty(csvDownloadURL))
        {
            Log.Error("Please input a CSV download URL!");
            return;
        }
        var queue = GameHost.Current.MainThread;
        _ = Retrieve(csvDownloadURL, outcome => queue.Post(() =>
        {
            if (outcome.Text != null)
            {
                ProcessCSV(ParseCSV(outcome.Text));
            }
            else
            {
                Log.Error($"Failed to retrieve data from source ({outcome.Code}): {outcome.Error}");
            }
            callback();
        }));
    }

    static async Task Retrieve(string address, Action<(int Code, string? Text, string? Error)> done)
    {
        (int, string?, string?) outcome;
        try
        {
            using var response = await http.GetAsync(address).ConfigureAwait(false);
            outcome = response.IsSuccessStatusCode
                ? ((int)response.StatusCode, await response.Content.ReadAsStringAsync().ConfigureAwait(false), null)
                : ((int)response.StatusCode, null, response.ReasonPhrase);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException or UriFormatException)
        {
            outcome = (0, null, e.Message);
        }
        done(outcome);
    }

    /// <summary>
    /// Rows of trimmed cells. Quotes may hold commas, line feeds and doubled quotes; a quote inside quotes
    /// followed by anything but a comma, a line feed or another quote is dropped. An empty line is a row
    /// of one empty cell.
    /// </summary>
    public static List<List<string>> ParseCSV(string rawCSV)
    {
        var rows = new List<List<string>>();
        var row = new List<string>();
        var cell = new StringBuilder();
        var inQuotes = false;
        var text = rawCSV ?? string.Empty;
        void EndCell()
        {
            row.Add(cell.ToString().Trim());
            cell.Clear();
        }
        void EndRow()
        {
            EndCell();
            rows.Add(row);
            row = new List<string>();
        }
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (inQuotes && c == '"')
            {
                var next = i + 1 < text.Length ? text[i + 1] : ',';
                if (next is '\n' or ',')
                {
                    inQuotes = false;
                }
                else if (next == '"')
                {
                    cell.Append('"');
                    i++;
                    // the second quote is consumed: a doubled quote stands for one
                }
                continue;
            }
            if (!inQuotes && c == '"')
            {
                inQuotes = true;
                continue;
            }
            if (!inQuotes && c == '\n')
            {
                EndRow();
                continue;
            }
            if (!inQuotes && c == ',')
            {
                EndCell();
                continue;
            }
            cell.Append(c);
        }
        EndRow();
        return rows;
    }
}
