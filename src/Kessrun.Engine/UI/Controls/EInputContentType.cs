namespace Kessrun.Engine.UI;

/// <summary>What an input field accepts as typed, and whether it shows it masked.</summary>
public enum EInputContentType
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
