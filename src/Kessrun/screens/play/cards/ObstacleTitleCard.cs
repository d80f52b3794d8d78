using System.Globalization;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>The full-screen card of an obstacle blocking the path: its portrait and a prompt; a tap anywhere closes it.</summary>
public sealed partial class ObstacleTitleCard : View
{
    public RawImage? enemyPortrait;
    public Texture? defaultPortrait;
    public Text? nameLabel;
    public string nameFormat = "{0}";
    public string challengeId = string.Empty;
    public int chapterIndex = -1;
    public int obstacleIndex = -1;
    public Obstacle? obstacle;

    protected override void Awake()
    {
        if (nameLabel != null && nameLabel.Value.Length > 0)
        {
            nameFormat = nameLabel.Value;
        }
    }

    public void SetData(string challengeId, int chapterIndex, Obstacle? obstacle)
    {
        this.challengeId = challengeId;
        this.chapterIndex = chapterIndex;
        this.obstacle = obstacle;
        obstacleIndex = obstacle?.obstacleIndex ?? -1;
        var name = obstacle?.name ?? string.Empty;
        nameLabel?.Value = Fill(nameFormat, name);
        var characters = Globals.Characters;
        if (characters == null || obstacle == null)
        {
            enemyPortrait?.Texture = defaultPortrait;
            return;
        }
        var asked = obstacle;
        characters.LoadTemplate(obstacle.visualType, template =>
        {
            if (!IsAlive || this.obstacle != asked)
            {
                return;
            }
            enemyPortrait?.Texture = template?.Portrait ?? defaultPortrait;
            if (template != null)
            {
                nameLabel?.Value = Fill(template.Prompt, string.IsNullOrEmpty(name) ? template.Name : name);
            }
        });
    }

    /// <summary>A tap anywhere on the open card (not during its opening) marks the obstacle seen and closes it.</summary>
    public void OnTapped()
    {
        if (!IsOpen || IsAnimating)
        {
            return;
        }
        Globals.PlayerHistory?.SetObstacleSeen(challengeId, chapterIndex, obstacleIndex, true);
        Close();
    }

    // the prompt comes from the mission data: a broken format shows the name alone rather than failing
    static string Fill(string format, string name)
    {
        try
        {
            return string.Format(CultureInfo.CurrentCulture, format, name);
        }
        catch (FormatException)
        {
            return name;
        }
    }
}
