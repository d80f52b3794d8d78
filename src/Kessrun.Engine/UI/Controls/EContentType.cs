namespace Kessrun.Engine.UI;

public enum EContentType
{
    Standard,
    IntegerNumber,
    DecimalNumber,
    Alphanumeric,
    Name,
    EmailAddress,

    /// <summary>Any text, shown masked, never copied out.</summary>
    Password,

    /// <summary>Digits only, shown masked.</summary>
    Pin,
}
