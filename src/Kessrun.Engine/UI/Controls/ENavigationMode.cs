namespace Kessrun.Engine.UI;

public enum ENavigationMode
{
    /// <summary>Reached by Tab and arrows.</summary>
    Automatic,

    /// <summary>Skipped by keyboard navigation.</summary>
    None,
}
