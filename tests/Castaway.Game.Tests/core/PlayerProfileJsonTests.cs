/*
 * Pins down the text form of a PlayerProfile from both sides: the exact text that Write gives, and
 * what Read does to a profile that already holds values. Read fills the object it is passed and
 * returns the names of the members it could not use, while a text that is no JSON object makes it
 * throw. Each test builds its own profiles, so none depends on another.
 */
using System.Numerics;
using System.Text.Json;

namespace Castaway.Game.Tests.Core;

public class PlayerProfileJsonTests
{
    [Fact]
    public void TheTextListsTheFourteenMembersInDeclarationOrderWithLowerCaseVectorsAndNoIndentation()
    {
        var profile = new PlayerProfile
        {
            statTimerH = 30.5f,
            statKilled = 3,
            statCraftedItems = 7,
            statWalked = 812.4f,
            statTreesCut = 9,
            statOreMined = 4,
            savedPosition = new Vector3(12f, 3.5f, -40.2f),
            savedRotation = new Vector3(0f, 270f, 0f),
        };
        // The arguments are named because Init takes several floats that are easily swapped, and
        // the text below lists food before energy.
        profile.Init(hp: 0.85f, energy: 0.7f, food: 0.6f, gold: 1200, xp: 2);

        Assert.Equal(
            """{"isUnderWater":false,"hp":0.85,"food":0.6,"energy":0.7,"gold":1200,"xp":2,"statTimerH":30.5,"statKilled":3,"statCraftedItems":7,"statWalked":812.4,"statTreesCut":9,"statOreMined":4,"savedPosition":{"x":12,"y":3.5,"z":-40.2},"savedRotation":{"x":0,"y":270,"z":0}}""",
            PlayerProfileJson.Write(profile));
        // The names are compared in sequence with the fields found by reflection, so a field added
        // to PlayerProfile fails here until Write lists it in the same place.
        Assert.Equal(
            typeof(PlayerProfile).GetFields().Select(f => f.Name),
            JsonDocument.Parse(PlayerProfileJson.Write(profile)).RootElement.EnumerateObject().Select(m => m.Name));
    }

    [Fact]
    public void MembersInAnotherOrderAreReadAndMissingOnesLeaveTheirFieldsAsTheyWere()
    {
        var profile = new PlayerProfile { gold = 77, savedPosition = new Vector3(1f, 2f, 3f) };

        // The vector holds z alone, so x and y stay 1 and 2 and the result is (1, 2, -9). The
        // unknown "extra" is passed over, and gold, which is absent, stays 77.
        PlayerProfileJson.Read("""{"savedPosition":{"z":-9},"extra":[1],"statKilled":5,"hp":0.25,"isUnderWater":true}""", profile);

        Assert.Equal((0.25f, 5, true, 77), (profile.hp, profile.statKilled, profile.isUnderWater, profile.gold));
        Assert.Equal(new Vector3(1f, 2f, -9f), profile.savedPosition);
    }

    [Fact]
    public void WhatIsWrittenIsReadBackExactly()
    {
        // These floats lose their last bits when written with too few digits, so a rounded format
        // would not survive the comparison below.
        var written = new PlayerProfile { statWalked = 0.1f + 0.2f, savedRotation = new Vector3(359.99997f, 1e-7f, 123.456f) };
        written.Init(0.3333333f, 0f, 1.0000001f, int.MaxValue, 0);

        var read = new PlayerProfile();
        PlayerProfileJson.Read(PlayerProfileJson.Write(written), read);

        // Comparing the two texts covers all the members at once. The rotation is also compared
        // directly, because a digit lost in Write could be missing from both texts alike.
        Assert.Equal(PlayerProfileJson.Write(written), PlayerProfileJson.Write(read));
        Assert.Equal(written.savedRotation, read.savedRotation);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"hp\":0.5")]
    [InlineData("\"hp\"")]
    [InlineData("[1, 2]")]
    public void ATextThatIsNoJsonObjectIsReportedAsDamaged(string text)
    {
        // ThrowsAny also accepts types derived from JsonException, which the JSON parser throws
        // for broken syntax. The last two texts are valid JSON, but their root is a string or an
        // array.
        Assert.ThrowsAny<JsonException>(() => PlayerProfileJson.Read(text, new PlayerProfile()));
    }

    [Theory]
    [InlineData("1200")]
    [InlineData("1200.0")]
    [InlineData("1.2e3")]
    [InlineData("12000e-1")]
    public void AnySpellingOfAWholeNumberIsThatNumber(string gold)
    {
        var profile = new PlayerProfile();

        // The spelling is pasted in unquoted, so the reader meets it as a JSON number: 12000e-1
        // has an exponent and is still the whole number 1200.
        IReadOnlyList<string> unreadable = PlayerProfileJson.Read("{\"gold\":" + gold + ",\"statKilled\":3.0}", profile);

        Assert.Empty(unreadable);
        Assert.Equal((1200, 3), (profile.gold, profile.statKilled));
    }

    /// <summary>One member that cannot be read keeps its field as it was; the members round it are read all the same.</summary>
    [Theory]
    [InlineData("gold", "1.5")]
    [InlineData("gold", "99999999999")]
    [InlineData("gold", "\"lots\"")]
    [InlineData("hp", "1e60")]
    [InlineData("isUnderWater", "0")]
    [InlineData("savedRotation", "[0,270,0]")]
    [InlineData("savedPosition", "{\"x\":\"12\",\"y\":4}")]
    [InlineData("savedPosition", "{\"y\":4,\"z\":1e60}")]
    [InlineData("hp", "1e39")]
    [InlineData("energy", "1e309")]
    [InlineData("energy", "-0.5")]
    [InlineData("hp", "7")]
    [InlineData("gold", "-1")]
    [InlineData("gold", "-1.0e2")]
    [InlineData("statWalked", "-1")]
    [InlineData("savedPosition", "{\"x\":0,\"y\":3e38,\"z\":0}")]
    [InlineData("savedPosition", "{\"x\":-20000}")]
    [InlineData("savedRotation", "{\"y\":1e39}")]
    [InlineData("savedRotation", "{\"x\":720}")]
    public void AnUnreadableMemberIsNamedAndKeepsItsFieldWhileTheOthersAreRead(string member, string value)
    {
        var profile = new PlayerProfile { gold = 7, hp = 0.5f, savedPosition = new Vector3(1f, 2f, 3f), savedRotation = new Vector3(0f, 90f, 0f) };
        // Read changes profile in place, so a second object keeps the starting values. They differ
        // from the defaults, so that a member reset to zero is told from one left alone.
        PlayerProfile before = new() { gold = 7, hp = 0.5f, savedPosition = profile.savedPosition, savedRotation = profile.savedRotation };

        // The bad member stands between two good ones, so food is read only if Read goes on after
        // the failure.
        IReadOnlyList<string> unreadable = PlayerProfileJson.Read($$"""{"statKilled":4,"{{member}}":{{value}},"food":0.25}""", profile);

        Assert.Equal([member], unreadable);
        Assert.Equal((4, 0.25f), (profile.statKilled, profile.food));
        // A vector with one bad component is refused whole: {"x":"12","y":4} leaves (1, 2, 3),
        // without taking the usable y.
        Assert.Equal(
            typeof(PlayerProfile).GetField(member)!.GetValue(before),
            typeof(PlayerProfile).GetField(member)!.GetValue(profile));
    }
}
