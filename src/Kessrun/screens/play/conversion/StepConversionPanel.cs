namespace Kessrun;

/// <summary>Shows how a spend of banked steps turns into the team's progress.</summary>
public sealed partial class StepConversionPanel : View
{
}
