/*
 * Runs CrossPromoList.Parse over hand-written and random texts to pin down how a promotion list is
 * split and which lines are dropped. The table tests go through Parsed, which flattens the
 * resulting games into one string, so a single comparison covers their number, order and fields.
 * The random test calls Parse directly and checks the web address and identifier of the games that
 * come back.
 */
using System.Text;
using Castaway.Platform;

namespace Castaway.Game.Tests.Monetisation;

public sealed class CrossPromoListTests
{
    private const string Pic = "https://promo.invalid/a.png";

    /// <summary>
    /// Joins games with " | " and puts the iosId in brackets. A null and an empty iosId both print
    /// as "[]", so these tests do not tell them apart.
    /// </summary>
    private static string Parsed(string text) =>
        string.Join(" | ", CrossPromoList.Parse(text).Select(g => $"{g.img} {g.bundle} [{g.iosId}]"));

    /// <summary>
    /// Fields after the third are ignored: "com.a.b,42;extra;more" still gives iosId 42. Blank
    /// lines from doubled CR or LF add no game.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData(Pic + ";com.a.b;123", Pic + " com.a.b [123]")]
    [InlineData(Pic + ",com.a.b", Pic + " com.a.b []")]
    [InlineData(Pic + ";com.a.b,42;extra;more", Pic + " com.a.b [42]")]
    [InlineData(Pic + ";com.a.b;", Pic + " com.a.b []")]
    [InlineData("\r\n\r\n" + Pic + ";com.a.b\r\r" + Pic + ";com.c.d\n\n", Pic + " com.a.b [] | " + Pic + " com.c.d []")]
    [InlineData(Pic + ";com.a.b\r" + Pic + ";com.c.d\n" + Pic + ";com.e.f\r\n", Pic + " com.a.b [] | " + Pic + " com.c.d [] | " + Pic + " com.e.f []")]
    public void LinesEndAtCrOrLfAndFieldsAtSemicolonOrComma(string text, string games) => Assert.Equal(games, Parsed(text));

    // One field, an empty field where the identifier belongs, or a field that is not what it
    // must be: the line is skipped and the rest of the list still counts.
    [Theory]
    [InlineData(Pic)]
    [InlineData(Pic + ";;com.a.b")]
    [InlineData(";com.a.b")]
    [InlineData("javascript:alert(1);com.a.b")]
    [InlineData("file:///etc/passwd;com.a.b")]
    [InlineData("promo.invalid/a.png;com.a.b")]
    [InlineData(Pic + ";com.a.b&x=1")]
    [InlineData(Pic + ";com.a.b/../../x")]
    [InlineData(Pic + ";com")]
    [InlineData(Pic + "; com.a.b")]
    [InlineData(Pic + ";1com.a.b")]
    [InlineData(Pic + ";com..b")]
    public void AMalformedLineIsSkipped(string line) =>
        Assert.Equal(Pic + " com.good.one []", Parsed(line + "\n" + Pic + ";com.good.one"));

    [Fact]
    public void ThousandsOfRandomListsNeverThrowAndYieldOnlyWellFormedGames()
    {
        string[] pieces =
        [
            Pic, "http://127.0.0.1:8080/b.jpg", "com.a.b", "com.Upper.Game", "x", "", " ", ";", ",", ";;", ",,", "\r", "\n", "\r\n",
            "{0}", "}{", "%", "\0", "\uFEFF", "\uD800", "é", "market://details?id=", "../", "javascript:", "&", "=", "😀", "\t",
        ];
        // The fixed seed draws the same lists on each run, so a failure can be repeated.
        var random = new Random(20261224);
        for (int list = 0; list < 4000; list++)
        {
            var text = new StringBuilder();
            int count = random.Next(0, 40);
            // About one draw in four is a single character below U+3000, otherwise a whole piece.
            // Pieces such as separators and valid fields make it likelier that some lines parse.
            for (int i = 0; i < count; i++)
                text.Append(random.Next(4) == 0 ? (char)random.Next(0, 0x3000) : pieces[random.Next(pieces.Length)]);

            List<CrossPromoBanner.CrossGame> games = CrossPromoList.Parse(text.ToString());

            // A list without a valid line yields no games and passes here; what matters is that
            // Parse returned and let nothing malformed through.
            Assert.All(games, g =>
            {
                Assert.True(HttpDownloader.IsWebAddress(g.img), $"picture address {g.img} in {text}");
                Assert.True(ApplicationInfo.IsIdentifier(g.bundle), $"identifier {g.bundle} in {text}");
            });
        }
    }
}
