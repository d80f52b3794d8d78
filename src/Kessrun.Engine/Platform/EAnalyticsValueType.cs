/*
 * Tells AnalyticsParameter.Value which of the parameter's three value fields to return.
 */
namespace Kessrun.Engine.Platform;

public enum EAnalyticsValueType
{
    Float,
    Integer,
    Text,
}
