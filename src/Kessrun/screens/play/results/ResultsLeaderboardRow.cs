using System.Globalization;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>A row of the season board on the results: place, name and stars, the stars counting as they change.</summary>
public sealed class ResultsLeaderboardRow : Behaviour
{
    public Text? placeLabel;
    public Text? nameLabel;
    public Text? starsLabel;

    public GlobalLeaderboardEntryData? Entry { get; private set; }

    public int ShownStars { get; private set; }

    public void SetData(GlobalLeaderboardEntryData entry) => SetData(entry, entry.totalStars);

    public void SetData(GlobalLeaderboardEntryData entry, int stars)
    {
        Entry = entry;
        ShownStars = stars;
        placeLabel?.Value = entry.position.ToString(CultureInfo.InvariantCulture) + entry.position.GetSuffix();
        nameLabel?.Value = entry.player?.name ?? string.Empty;
        starsLabel?.Value = stars.ToString("n0", TextFormat.Culture);
    }
}
