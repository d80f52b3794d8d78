namespace Kessrun;

/// <summary>One stage of a quest meter's fill: the bar runs from one value to another out of a total.</summary>
public readonly record struct QuestFill(int From, int To, int Total)
{
    /// <summary>
    /// The stages from a start value to a target. A repeating quest fills block by block: every block it
    /// passes fills completely and starts over from empty, and reaching the total on a block boundary ends
    /// on a full block.
    /// </summary>
    public static List<QuestFill> Stages(int start, int target, int total, bool isModQuest, int modAmount)
    {
        var stages = new List<QuestFill>();
        if (!isModQuest || modAmount <= 0)
        {
            stages.Add(new QuestFill(start, target, total));
            return stages;
        }
        var loops = Math.Min(target / modAmount, total / modAmount - 1) - start / modAmount;
        for (var i = 0; i <= loops; i++)
        {
            var from = i == 0 ? start % modAmount : 0;
            int to;
            if (i < loops)
            {
                to = modAmount;
            }
            else
            {
                to = target >= total ? (target - 1) % modAmount + 1 : target % modAmount;
            }
            stages.Add(new QuestFill(from, to, modAmount));
        }
        return stages;
    }
}
