/*
 * Checks the helpers that keep log messages short and readable: ByteSize words a size, Quoted
 * shortens a long field, and WarningTally logs a repeated warning once and adds its count on
 * Finish.
 */
using Castaway.Engine.Diagnostics;
using Castaway.Engine.Storage;

namespace Castaway.Engine.Tests.Diagnostics;

public sealed class MessageTextTests
{
    [Theory]
    [InlineData(0, "0 bytes")]
    [InlineData(1023, "1023 bytes")]
    [InlineData(70 * 1024, "70 KB")]
    [InlineData(64 * 1024, "64 KB")]
    [InlineData(1536, "1.5 KB")]
    [InlineData(3 * 1024 * 1024 / 2, "1.5 MB")]
    [InlineData(16L * 1024 * 1024, "16 MB")]
    public void SizesReadInTheUnitThatFitsThem(long bytes, string expected) => Assert.Equal(expected, ByteSize.Describe(bytes));

    [Fact]
    public void AQuotedFieldKeepsItsFirstEightyCharactersAndSaysHowLongItWas()
    {
        Assert.Equal("Mouse X 3e38", Quoted.Of("Mouse X 3e38"));
        string huge = new('9', 2 * 1024 * 1024);
        Assert.Equal(new string('9', 80) + "… (2097152 characters)", Quoted.Of(huge));
        // The emoji takes two chars, the 80th and 81st, so a cut at 80 would split it. It is
        // dropped whole, and the length counts chars: 79 + 2 + 4 = 85.
        string pairAtTheCut = new string('a', 79) + "😀" + "tail";
        Assert.Equal(new string('a', 79) + "… (85 characters)", Quoted.Of(pairAtTheCut));
    }

    [Fact]
    public void ARepeatedWarningIsLoggedOnceAndCountedWhenThePassEnds()
    {
        var log = new EngineLog();
        var tally = new WarningTally(log);
        for (int i = 0; i < 1000; i++)
            tally.Warn("bad angle", $"so_{i}rx is NaN");
        // Warnings are grouped by the first argument, not by their text. This kind occurs once, so
        // Finish adds no count for it.
        tally.Warn("bad amount", "inv_n3 is -2");

        tally.Finish();

        Assert.Equal(["so_0rx is NaN", "inv_n3 is -2", "bad angle: 1000 times in all (the first is above)"], log.Entries.Select(e => e.Text));
    }
}
