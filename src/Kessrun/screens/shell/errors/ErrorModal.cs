using System.Globalization;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// The blocking error modal: the active failure's message and code, "Retry" when the operation can be
/// repeated, the action button and, when allowed, contact support.
/// </summary>
public sealed partial class ErrorModal : View
{
    public const string RETRY_TOKEN = "error_retry";
    /// <summary>The message of a retry that could not even be sent.</summary>
    public const string RETRY_NOT_STARTED = "Something went wrong.";

    const float DISABLED_ALPHA = 0.45f;

    // set by Build; a modal made without its layout (in logic tests) shows nothing
    public Text? errorLabel;
    public Text? errorCodeLabel;
    public Text? primaryActionLabel;
    public Text? secondaryActionLabel;
    public LoadingButton? primaryActionButton;
    public LoadingButton? secondaryActionButton;
    public Button? contactSupportButton;

    /// <summary>The card; its column fits it to the rows that show.</summary>
    public RectTransform? cardRect;

    ErrorData? _errorData;
    bool _retryInProgress;

    public ErrorData? Data => _errorData;

    public bool RetryInProgress => _retryInProgress;

    /// <summary>What the modal shows now, computed from the failure and the retry state.</summary>
    public readonly record struct Presentation(
        string Message,
        string Code,
        string PrimaryLabel,
        bool PrimaryInteractable,
        bool PrimaryLoading,
        bool SecondaryVisible,
        string SecondaryLabel,
        bool SecondaryInteractable,
        bool ContactSupportVisible);

    public static Presentation Present(ErrorData data, bool retryInProgress)
    {
        var actionLabel = ErrorTexts.ActionLabel(data.Action);
        var retryLabel = Loc.T(RETRY_TOKEN);
        var message = ErrorTexts.Shown(data.Message);
        var code = data.Code.ToString(CultureInfo.InvariantCulture);
        return data.CanRetry
            ? new Presentation(message, code, retryLabel, !retryInProgress, retryInProgress, true, actionLabel, !retryInProgress, data.CanContactSupport)
            : new Presentation(message, code, actionLabel, true, false, false, actionLabel, false, data.CanContactSupport);
    }

    public void SetData(ErrorData errorData)
    {
        _errorData = errorData;
        UpdateElements();
    }

    public override void UpdateElements()
    {
        if (_errorData != null)
        {
            Apply(Present(_errorData, _retryInProgress));
        }
    }

    void Apply(Presentation shown)
    {
        errorLabel?.Value = shown.Message;
        errorCodeLabel?.Value = shown.Code;
        primaryActionLabel?.Value = shown.PrimaryLabel;
        secondaryActionLabel?.Value = shown.SecondaryLabel;
        primaryActionButton?.SetLoading(shown.PrimaryLoading);
        primaryActionButton?.Button?.Interactable = shown.PrimaryInteractable;
        secondaryActionButton?.GameObject.SetActive(shown.SecondaryVisible);
        secondaryActionButton?.Button?.Interactable = shown.SecondaryInteractable;
        // an outlined button keeps its bright outline and label under the disabled tint: fade it instead
        secondaryActionButton?.GetComponent<CanvasGroup>()?.Alpha = shown.SecondaryInteractable ? 1f : DISABLED_ALPHA;
        contactSupportButton?.GameObject.SetActive(shown.ContactSupportVisible);
    }

    public void OnPrimaryClicked()
    {
        if (_errorData == null)
        {
            return;
        }
        if (_errorData.CanRetry)
        {
            Retry();
        }
        else
        {
            RunAction();
        }
    }

    public void OnSecondaryClicked()
    {
        if (_errorData is { CanRetry: true } && !_retryInProgress)
        {
            RunAction();
        }
    }

    public void OnContactSupportClicked()
    {
        if (_errorData != null)
        {
            Globals.SendErrorSupportEmail(_errorData);
        }
    }

    void RunAction()
    {
        var action = _errorData?.Action ?? ErrorAction.DISMISS;
        var globals = Globals.Instance;
        if (globals != null)
        {
            globals.RunErrorAction(action);
        }
        else
        {
            Globals.ClearError();
        }
        Close();
    }

    void Retry()
    {
        var data = _errorData;
        if (data?.RetryCallback == null || _retryInProgress)
        {
            return;
        }
        _retryInProgress = true;
        UpdateElements();
        try
        {
            data.RetryCallback(response => OnRetryCompleted(data, response));
        }
        catch (Exception e)
        {
            // a retry that could not even be sent counts as a failed retry
            Log.Error("Retry of " + data.Key + " failed to start", e);
            OnRetryCompleted(data, new Response { meta = new Response.Metadata(API.UNKNOWN_ERROR_CODE, RETRY_NOT_STARTED, e.Message) });
        }
    }

    void OnRetryCompleted(ErrorData data, Response response)
    {
        _retryInProgress = false;
        if (!response.IsError)
        {
            // resolving re-routes, so the controller replaces this modal by its normal view at once
            Globals.ResolveError(data.Key);
            UpdateElements();
            return;
        }
        data.Metadata = response.meta;
        Globals.ErrorToast?.Open(Loc.F(ErrorTexts.RETRY_FAILED_TOKEN, ErrorTexts.Shown(response.meta.message)));
        UpdateElements();
    }
}
