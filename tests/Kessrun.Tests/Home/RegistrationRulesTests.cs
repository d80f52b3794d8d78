/*
 * Checks the rules in RegistrationRules for the one-page form, for each wizard screen and for the
 * record that is sent. A check returns the message of the first rule that fails, or an empty text
 * when the input passes, so rows with several mistakes pin down the order. On the one-page form a
 * short password is reported before a mismatch, and a mismatch before differing emails. Emails are
 * trimmed before they are compared, but their case counts.
 */
using W = Kessrun.RegistrationView.WizardScreen;

namespace Kessrun.Tests.Home;

/// <summary>The registration forms' checks in the order the player meets their messages; passwords are taken as typed.</summary>
public sealed class RegistrationRulesTests
{
    // email, confirm, password, again, first, last -> message
    [Theory]
    [InlineData("a@bc", "a@bc", "secret1", "secret1", "Al", "Ng", "Invalid Email Address!")]
    [InlineData("abcde", "abcde", "secret1", "secret1", "Al", "Ng", "Invalid Email Address!")]
    [InlineData("a@bcd", "a@bcd", "secret1", "secret1", " ", "Ng", "First Name cannot be empty!")]
    [InlineData("a@bcd", "a@bcd", "secret1", "secret1", "Al", "", "Last Name cannot be empty!")]
    [InlineData("a@bcd", "x@y.z", "short", "other", "Al", "Ng", "Passwords must be at least six characters!")]
    [InlineData("a@bcd", "x@y.z", "secret1", "secret2", "Al", "Ng", "Passwords don't match!")]
    [InlineData("a@bcd", "x@y.z", "secret1", "secret1", "Al", "Ng", "Emails don't match!")]
    [InlineData("A@bcd", "a@bcd", "secret1", "secret1", "Al", "Ng", "Emails don't match!")]
    [InlineData("  a@bcd ", "a@bcd", "secret1", "secret1", " Al ", " Ng", "")]
    // a blank typed into a password is part of it: it is neither trimmed away nor ignored in the comparison
    [InlineData("a@bcd", "a@bcd", "secret1 ", "secret1", "Al", "Ng", "Passwords don't match!")]
    [InlineData("a@bcd", "a@bcd", "  abc ", "  abc ", "Al", "Ng", "")]
    public void TheSinglePageFormReportsTheFirstFailingCheck(string email, string confirm, string password, string again, string first, string last, string message) =>
        Assert.Equal(message, RegistrationRules.CheckSinglePage(email, confirm, password, again, first, last));

    /// <summary>
    /// Each screen looks at its own fields, so the rest are left empty. Here the password mismatch
    /// comes before the length, the reverse of the one-page form: "short1" and "short2" fail both
    /// rules and report the mismatch. "abcdefghij1" has eleven characters; "ABCDEFGHIJK1" is long
    /// enough but has no lower-case letter, and "abcdefghijkl" has no digit.
    /// </summary>
    [Theory]
    [InlineData(W.NameInput, "", "", "", "", "", "Ng", "First name cannot be empty!")]
    [InlineData(W.NameInput, "", "", "", "", "Al", "  ", "Last name cannot be empty!")]
    [InlineData(W.NameInput, "", "", "", "", "Al", "Ng", "")]
    [InlineData(W.EmailInput, "a@bc", "a@bc", "", "", "", "", "Invalid email address!")]
    [InlineData(W.EmailInput, "a@bcd", "a@bce", "", "", "", "", "Emails don't match!")]
    [InlineData(W.EmailInput, " a@bcd", "a@bcd ", "", "", "", "", "")]
    [InlineData(W.PasswordInput, "", "", "short1", "short2", "", "", "Passwords don't match!")]
    [InlineData(W.PasswordInput, "", "", "abcdefghij1", "abcdefghij1", "", "", "Passwords must be at least 12 characters!")]
    [InlineData(W.PasswordInput, "", "", "ABCDEFGHIJK1", "ABCDEFGHIJK1", "", "", "Password does not meet the requirements!")]
    [InlineData(W.PasswordInput, "", "", "abcdefghijkl", "abcdefghijkl", "", "", "Password does not meet the requirements!")]
    [InlineData(W.PasswordInput, "", "", "abcdefghijk1", "abcdefghijk1", "", "", "")]
    // eleven characters and a trailing blank: twelve as typed, so the length check passes
    [InlineData(W.PasswordInput, "", "", "abcdefghij1 ", "abcdefghij1 ", "", "", "")]
    [InlineData(W.ViewTerms, "", "", "", "", "", "", "")]
    public void EachWizardScreenReportsItsFirstFailingCheck(W screen, string email, string confirm, string password, string again, string first, string last,
        string message) =>
        Assert.Equal(message, RegistrationRules.CheckWizardScreen(screen, email, confirm, password, again, first, last));

    /// <summary>
    /// The password keeps both outer blanks because the checks counted and compared them; trimming
    /// it here would send a password other than the one the player confirmed.
    /// </summary>
    [Fact]
    public void TheSentRecordTrimsNamesAndEmailButKeepsThePasswordAsTyped() =>
        Assert.Equal(new RegistrationLoginObject("Al", "Ng", "a@bcd", " pass word "), RegistrationRules.Record(" Al", "Ng ", " a@bcd ", " pass word "));
}
