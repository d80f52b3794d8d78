namespace Kessrun;

/// <summary>The game screen's heads-up display.</summary>
public sealed partial class GameboardInterface : View
{
}
