namespace Kessrun;

/// <summary>The summary of the chapter before the current one. Its data fetch and screen are not built yet.</summary>
public class SummaryModal : View
{
}
