/*
 * Adds health costs and horde and team goals to the base prescription; Chapter reads them.
 */
namespace Kessrun;

/// <summary>A chapter's goals and costs.</summary>
public class HordePrescription : Prescription
{
    public int resourceCostPerHealthBuy;
    public int stepCostPerHealthBuy;
    public int hordeFerocity;
    public int zombieDailyStepGoal = 3000;
    public int teamDailyStepGoal = 10000;
}
