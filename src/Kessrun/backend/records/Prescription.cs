/*
 * Pairs one player's step goals for a day and for a chapter.
 */
namespace Kessrun;

public class Prescription
{
    public long playerDailyStepGoal;
    public long playerChapterStepGoal;
}
