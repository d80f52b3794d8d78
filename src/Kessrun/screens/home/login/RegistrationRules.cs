using System.Globalization;
using System.Text.RegularExpressions;

namespace Kessrun;

/// <summary>
/// The checks of the two registration forms, in the order the player sees their messages. Names and e-mail
/// are trimmed; passwords are taken exactly as typed, so what is checked and sent is what signs in later.
/// </summary>
public static partial class RegistrationRules
{
    public const int DEFAULT_MIN_PASSWORD_LENGTH = 12;

    [GeneratedRegex(@"^(?=.*[a-z])(?=.*\d)")]
    private static partial Regex PasswordRequirement();

    static bool IsEmail(string email) => email.Length > 4 && email.Contains('@');

    /// <summary>The single-page form: the first failing check's message, or the empty text when all pass.</summary>
    public static string CheckSinglePage(string email, string emailConfirm, string password, string passwordAgain, string firstName, string lastName)
    {
        email = email.Trim();
        if (!IsEmail(email))
        {
            return "Invalid Email Address!";
        }
        if (firstName.Trim().Length == 0)
        {
            return "First Name cannot be empty!";
        }
        if (lastName.Trim().Length == 0)
        {
            return "Last Name cannot be empty!";
        }
        if (password.Length < 6)
        {
            return "Passwords must be at least six characters!";
        }
        if (!string.Equals(password, passwordAgain, StringComparison.Ordinal))
        {
            return "Passwords don't match!";
        }
        if (!string.Equals(email, emailConfirm.Trim(), StringComparison.Ordinal))
        {
            return "Emails don't match!";
        }
        return string.Empty;
    }

    /// <summary>One screen of the step-by-step form.</summary>
    public static string CheckWizardScreen(RegistrationView.WizardScreen screen, string email, string emailConfirm, string password, string passwordAgain,
        string firstName, string lastName, int minPasswordLength = DEFAULT_MIN_PASSWORD_LENGTH)
    {
        switch (screen)
        {
            case RegistrationView.WizardScreen.NameInput:
                if (firstName.Trim().Length == 0)
                {
                    return "First name cannot be empty!";
                }
                return lastName.Trim().Length == 0 ? "Last name cannot be empty!" : string.Empty;
            case RegistrationView.WizardScreen.EmailInput:
                if (!IsEmail(email.Trim()))
                {
                    return "Invalid email address!";
                }
                return string.Equals(email.Trim(), emailConfirm.Trim(), StringComparison.Ordinal) ? string.Empty : "Emails don't match!";
            case RegistrationView.WizardScreen.PasswordInput:
                if (!string.Equals(password, passwordAgain, StringComparison.Ordinal))
                {
                    return "Passwords don't match!";
                }
                if (password.Length < minPasswordLength)
                {
                    return string.Format(CultureInfo.InvariantCulture, "Passwords must be at least {0} characters!", minPasswordLength);
                }
                return PasswordRequirement().IsMatch(password) ? string.Empty : "Password does not meet the requirements!";
            default:
                return string.Empty;
        }
    }

    /// <summary>The record sent: names and e-mail trimmed, the password as typed.</summary>
    public static RegistrationLoginObject Record(string firstName, string lastName, string email, string password) =>
        new(firstName.Trim(), lastName.Trim(), email.Trim(), password);
}
