/*
 * Checks which addresses SafeOpener hands to a launcher, and how the desktop launcher would start
 * the system's opener. A recording launcher takes the place of a real one, so its Opened list
 * shows what got through and the log shows whether a refusal was reported. The last test only
 * inspects the start information and launches nothing.
 */
using Curbside.Engine.Diagnostics;
using Curbside.Platform.Links;
using Curbside.Platform.Testing;

namespace Curbside.Platform.Tests.Links;

public sealed class SafeOpenerTests
{
    private readonly RecordingAddressLauncher launcher = new();
    private readonly Log log = new(null, echoToStandardError: false);

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/home/player/.bashrc")]
    [InlineData("C:\\Windows\\system32\\calc.exe")]
    [InlineData("https://curbside.example/\nrm -rf ~")]
    [InlineData("https://curbside.example/ --new-window")]
    [InlineData("ftp://curbside.example/")]
    [InlineData("mailto:someone@curbside.example")]
    [InlineData("")]
    [InlineData(null)]
    public void Anything_but_a_web_address_is_refused_with_one_log_line(string? address)
    {
        Assert.False(SafeOpener.Open(launcher, address, log));
        Assert.Empty(launcher.Opened);
        var line = Assert.Single(log.Lines);
        Assert.StartsWith("Address not opened (", line.Text);
        // One of the addresses holds a line break, which must not reach the log, where one refusal
        // could then read as two entries.
        Assert.DoesNotContain('\n', line.Text);
    }

    [Theory]
    [InlineData("https://curbside.example/store", "https://curbside.example/store")]
    [InlineData("http://curbside.example/a?b=1&c=$(id);x", "http://curbside.example/a?b=1&c=$(id);x")]
    public void A_web_address_is_handed_over_whole(string address, string handed)
    {
        Assert.True(SafeOpener.Open(launcher, address, log));
        Assert.Equal([handed], launcher.Opened);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void The_desktop_opener_gets_the_address_as_its_only_argument_and_no_shell()
    {
        var start = DesktopAddressLauncher.StartInfo(new Uri("https://curbside.example/a b;echo $HOME"));
        if (OperatingSystem.IsWindows())
        {
            // On Windows the address itself is what gets started, so the argument checks below do
            // not apply.
            Assert.Equal("https://curbside.example/a%20b;echo%20$HOME", start.FileName);
            return;
        }
        Assert.False(start.UseShellExecute);
        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", start.FileName);
        // Uri escapes the spaces as %20 but leaves ; and $ alone. Arguments must stay empty
        // because Process.Start rejects start information that fills both it and ArgumentList.
        Assert.Equal(["https://curbside.example/a%20b;echo%20$HOME"], start.ArgumentList);
        Assert.Empty(start.Arguments);
    }
}
