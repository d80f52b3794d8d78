/*
 * Opening web and mail addresses is tested without starting a program: the opener receives a
 * delegate in place of the process start, and the tests look at the start info it would have used.
 * Refused addresses must never reach that delegate and must leave a warning with the reason.
 * RecordingUrlOpener is held to the same refusals.
 */
using System.Diagnostics;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Platform;

namespace Kessrun.Engine.Tests.Platform;

public sealed class UrlOpenerTests
{
    /// <summary>
    /// The last row holds spaces and semicolons that a shell would act on. With no shell and one
    /// list argument they remain part of the address.
    /// </summary>
    [Theory]
    [InlineData("https://store.example/buy?token=abc&product=kessrun")]
    [InlineData("http://127.0.0.1:5080/account")]
    [InlineData("mailto:support@example.com?subject=Support%3A%20The%20Kessrun")]
    [InlineData("https://example.com/a;rm -rf ~;b")]
    public void AllowedAddressesGoToTheOpenerAsOneArgument(string address)
    {
        var started = new List<ProcessStartInfo>();
        var opener = new DesktopUrlOpener(info =>
        {
            started.Add(info);
            return true;
        });
        Assert.True(opener.Open(address));
        var info = Assert.Single(started);
        Assert.False(info.UseShellExecute);
        // The address is passed in its normalised form, in which spaces become %20. It is the last
        // argument, so others may come before it.
        Assert.Equal(new Uri(address).AbsoluteUri, info.ArgumentList[^1]);
        // ProcessStartInfo does not accept Arguments and ArgumentList together, so the string form
        // must stay empty.
        Assert.Empty(info.Arguments);
    }

    [Theory]
    [InlineData("file:///etc/passwd", "scheme 'file'")]
    [InlineData("javascript:alert(1)", "scheme 'javascript'")]
    [InlineData("kessrun://dashboard", "scheme 'kessrun'")]
    [InlineData("ftp://example.com/x", "scheme 'ftp'")]
    [InlineData("/usr/bin/xterm", "scheme 'file'")] // a bare path reads as a file address
    [InlineData("xterm -e sh", "not an absolute address")]
    [InlineData("", "empty")]
    [InlineData("https://example.com/\nxterm", "control characters")]
    public void OtherAddressesAreRefusedLoggedAndNeverStarted(string address, string reason)
    {
        using var log = LogCapture.Start();
        var starts = 0;
        // The delegate would report success, so a false result must come from the opener's own
        // check.
        var opener = new DesktopUrlOpener(_ =>
        {
            starts++;
            return true;
        });
        Assert.False(opener.Open(address));
        Assert.Equal(0, starts);
        Assert.True(log.Contains(ELogLevel.Warning, reason), string.Join("\n", log.Entries.Select(e => e.Message)));
        var recording = new RecordingUrlOpener();
        Assert.False(recording.Open(address));
        Assert.Empty(recording.Opened);
    }

    [Fact]
    public void TheLogNamesOnlyTheHostNeverTheQuery()
    {
        using var log = LogCapture.Start();
        // The delegate pretends that the start worked, so the entry examined is the one for a
        // successful open: scheme and host appear, the token does not.
        new DesktopUrlOpener(_ => true).Open("https://store.example/buy?token=secret-token-value");
        Assert.True(log.Contains(ELogLevel.Info, "https://store.example"));
        Assert.False(log.ContainsText("secret-token-value"));
    }
}
