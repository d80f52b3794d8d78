using Kessrun.UIKit;

namespace Kessrun;

/// <summary>One dot of the chapter map's trail.</summary>
public sealed class BreadCrumb : FadeOnSpawnWidget
{
}
