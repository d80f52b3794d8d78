/*
 * Turns the player's choice into events and leaves the joining and creating to their listeners;
 * only closing also acts on the view itself.
 */
using System.Globalization;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>The empty state of a player without missions: join with a code, create one, or close.</summary>
public sealed partial class NoChallengesView : View
{
    public const string EMPTY_CODE = "Please enter an invite code.";

    public InputField? codeInput;

    public event Action<string> CodeRedeemed = delegate { };

    public event Action CreateSelected = delegate { };

    public event Action CloseSelected = delegate { };

    public void OnJoin()
    {
        // A missing field counts as empty, so it leads to the same message and raises no event.
        var text = codeInput?.Text ?? string.Empty;
        if (text.Length == 0)
        {
            Globals.ErrorToast?.Open(EMPTY_CODE);
            return;
        }
        // Listeners get the code in capitals: "ab12" arrives as "AB12".
        CodeRedeemed(text.ToUpper(CultureInfo.CurrentCulture));
    }

    public void OnCreate() => CreateSelected();

    public override void OnCloseClicked()
    {
        CloseSelected();
        Close();
    }
}
