namespace Kessrun;

/// <summary>One entry of the desktop step samples file: steps counted at a moment (ISO 8601 with offset).</summary>
internal sealed class StepSample
{
    public DateTimeOffset? time;
    public long steps;
}
