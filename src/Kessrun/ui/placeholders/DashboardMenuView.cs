namespace Kessrun;

/// <summary>
/// The dashboard's slide menu. It holds its place beside the lobby and raises the choices the lobby and the
/// dashboard listen to; its screen comes with the menu's own work.
/// </summary>
public class DashboardMenuView : View
{
    public event Action<View> ViewSelected = delegate { };

    public event Action LogoutSelected = delegate { };

    protected void RaiseViewSelected(View view) => ViewSelected(view);

    protected void RaiseLogoutSelected() => LogoutSelected();
}
