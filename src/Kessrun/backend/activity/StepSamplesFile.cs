namespace Kessrun;

/// <summary>The desktop step samples file: {"samples": [{"time": "2026-12-30T08:15:00+01:00", "steps": 1200}, ...]}.</summary>
internal sealed class StepSamplesFile
{
    public List<StepSample>? samples;
}
