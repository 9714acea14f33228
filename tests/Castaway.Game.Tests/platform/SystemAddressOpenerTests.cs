/*
 * Covers how SystemAddressOpener turns an address into a process start, and what it logs when it
 * refuses one or cannot launch. Accepted addresses are checked on StartInfoFor itself; the rest go
 * through Open with a launcher that records or throws, so no program starts. xUnit builds a new
 * instance for each case, so the log and the launch list begin empty.
 */
using System.ComponentModel;
using System.Diagnostics;
using Castaway.Engine.Diagnostics;
using Castaway.Platform;

namespace Castaway.Game.Tests.Platform;

public sealed class SystemAddressOpenerTests : IDisposable
{
    private readonly EngineLog log = new();
    private readonly List<ProcessStartInfo> launches = [];

    public void Dispose() => log.Dispose();

    // Shell characters in a good web address are harmless: no shell ever sees the argument.
    [Theory]
    [InlineData("https://castaway.invalid/feedback", "https://castaway.invalid/feedback")]
    [InlineData("HTTP://Example.org/a page?x=1&y=2", "http://example.org/a%20page?x=1&y=2")]
    [InlineData("market://details?id=com.example.game", "market://details?id=com.example.game")]
    [InlineData("https://castaway.invalid/a;touch /tmp/owned", "https://castaway.invalid/a;touch%20/tmp/owned")]
    public void AGoodAddressGoesToTheOpenerAsItsOnlyArgumentWithoutAShell(string address, string argument)
    {
        // The argument is the normalised address: scheme and host in lower case and a space as
        // %20.
        ProcessStartInfo start = SystemAddressOpener.StartInfoFor(address)!;

        Assert.Equal(SystemAddressOpener.OpenerProgram, start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal([argument], start.ArgumentList);
        // Process.Start throws when both Arguments and ArgumentList are filled, so this one has to
        // stay empty.
        Assert.Equal("", start.Arguments);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("castaway.invalid/feedback")]
    [InlineData("-h")]
    [InlineData("/etc/passwd")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("data:text/html,<b>hi</b>")]
    [InlineData("mailto:someone@castaway.invalid")]
    [InlineData("ftp://castaway.invalid/file")]
    [InlineData("https://")]
    [InlineData("https://castaway.invalid/\nrm -rf ~")]
    public void AnythingElseIsLoggedAndNeverOpened(string address)
    {
        var opener = new SystemAddressOpener(log, launches.Add);
        opener.Open(address);

        Assert.Empty(launches);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Text.StartsWith("Address refused", StringComparison.Ordinal));
        // The row with a line break in its address must still give a log entry of one line.
        Assert.DoesNotContain(log.Entries, e => e.Text.Contains('\n', StringComparison.Ordinal));
    }

    [Fact]
    public void AnOverlongAddressIsRefusedAndCutInTheLog()
    {
        // The prefix has 25 characters, so the address is 25 over the limit.
        string address = "https://castaway.invalid/" + new string('a', SystemAddressOpener.MaxAddressLength);
        new SystemAddressOpener(log, launches.Add).Open(address);

        Assert.Empty(launches);
        Assert.InRange(log.Entries.Single().Text.Length, 100, 300);
    }

    [Fact]
    public void AMissingOpenerIsLoggedNotThrown()
    {
        // Process.Start throws this exception when the program cannot be started. Open has to
        // catch it, or the test would fail at the call.
        var opener = new SystemAddressOpener(log, _ => throw new Win32Exception(2, "No such file or directory"));
        opener.Open("https://castaway.invalid/feedback");

        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("No such file", StringComparison.Ordinal));
    }
}
