/*
 * Guards and runs the two requests that end an account. Typing leads to UpdateElements, which
 * unlocks the confirm button by CanConfirm, and OnConfirm checks the same rule again before
 * DeleteAccount starts. The button's loading state spans both requests and blocks a second start;
 * a refusal at either step and a success all clear it.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// Deletes the account after the player proved the password: a fresh sign-in with the stored login name and
/// the password exactly as typed, then the deletion. Every refusal shows in the error toast and keeps the input.
/// </summary>
public sealed partial class DeleteAccountModal : View
{
    public const int MIN_PASSWORD_LENGTH = 6;

    Action accountDeleted = delegate { };

    /// <summary>
    /// The field starts with an empty handler and removal passes one as well, so DeleteAccount can
    /// call it without a null check.
    /// </summary>
    public event Action AccountDeleted
    {
        add => AtomicHandlers.Add(ref accountDeleted, value);
        remove => AtomicHandlers.Remove(ref accountDeleted, value, delegate { });
    }

    public LoadingButton? confirmButton;
    public CanvasGroup? confirmButtonGroup;
    public InputField? deleteInput;
    public float confirmInactiveAlpha = 0.6f;

    protected override void Start()
    {
        if (deleteInput != null)
        {
            deleteInput.ValueChanged += OnTextChanged;
        }
    }

    protected override void OnDestroy()
    {
        if (deleteInput != null)
        {
            deleteInput.ValueChanged -= OnTextChanged;
        }
        base.OnDestroy();
    }

    public override Routine? Open()
    {
        // Clears what was typed in an earlier showing before the view opens again.
        deleteInput?.Text = string.Empty;
        return base.Open();
    }

    /// <summary>
    /// Counts characters as typed, blanks included: five give false, six give true, and a missing
    /// field counts as zero.
    /// </summary>
    public bool CanConfirm => (deleteInput?.Text.Length ?? 0) >= MIN_PASSWORD_LENGTH;

    public override void UpdateElements()
    {
        if (confirmButtonGroup == null)
        {
            return;
        }
        var enabled = CanConfirm;
        confirmButtonGroup.Interactable = enabled;
        confirmButtonGroup.BlocksRaycasts = enabled;
        confirmButtonGroup.Alpha = enabled ? 1f : confirmInactiveAlpha;
    }

    public void OnTextChanged(string newText) => UpdateElements();

    public void OnConfirm()
    {
        // A confirm during a running request is dropped; a missing button does not count as
        // loading.
        if (CanConfirm && confirmButton?.IsLoading != true)
        {
            DeleteAccount();
        }
    }

    public void DeleteAccount()
    {
        var api = Globals.API;
        // Leaves before the loading state is set, since no answer would come to clear it.
        if (api == null)
        {
            return;
        }
        confirmButton?.SetLoading(true);
        // the password goes as typed, blanks included, as at sign-in
        var password = deleteInput?.Text ?? string.Empty;
        api.Auth.Login(api.Auth.Username, password, signIn =>
        {
            if (signIn.IsError)
            {
                Refused(signIn);
                return;
            }
            api.Auth.DeleteAccount(deleted =>
            {
                if (deleted.IsError)
                {
                    Refused(deleted);
                    return;
                }
                confirmButton?.SetLoading(false);
                // Raised only after the server confirmed the deletion; the modal does not close
                // itself here.
                accountDeleted();
            });
        });
    }

    /// <summary>
    /// Both failures end here, and freeing the button lets the player try again.
    /// </summary>
    void Refused(Response response)
    {
        confirmButton?.SetLoading(false);
        Globals.ErrorToast?.Open(response.meta.message);
    }
}
