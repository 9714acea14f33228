/*
 * Tests the on-screen message feed and the separate Message component that fades a line by itself.
 * Feed builds a column of text lines, hands them to a MsgManager and runs one frame; Shown then
 * reads the column from top to bottom. AddMsg shows nothing by itself: the text arrives with the
 * next frame, so each test runs frames between posting and reading. Lifetimes are counted in
 * frames of 0.1 s.
 */
using Castaway.Engine.Hosting;
using Castaway.Engine.Input;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Castaway.Game.Tests.World;

public sealed class MsgManagerSceneTests : IDisposable
{
    private const float Frame = 0.1f;
    private readonly HeadlessHost host = new();
    private UiText[] lines = [];

    public void Dispose() => host.Dispose();

    private MsgManager Feed(int lineCount)
    {
        MsgManager feed = null!;
        host.Build(engine =>
        {
            SceneObject column = engine.CreateObject("messages");
            lines = [.. Enumerable.Range(0, lineCount).Select(i => engine.CreateObject($"line {i}", column.Transform).AddComponent<UiText>())];
            feed = column.AddComponent(new MsgManager { msgText = lines });
        });
        host.RunFrame(Frame);
        return feed;
    }

    private string[] Shown => [.. lines.Select(l => l.Text)];

    [Fact]
    public void OneMessageShowsOpaqueFadesOverTheSecondHalfAndGoes()
    {
        MsgManager feed = Feed(lineCount: 3);
        feed.AddMsg("+ 2 Wood");
        Assert.Equal("", lines[0].Text);

        host.RunFrame(Frame);
        Assert.Equal(["+ 2 Wood", "", ""], Shown);

        // With the frame above the message is 1.5 s old, half of its 3 s, and still opaque.
        host.RunFrames(14, Frame); // 1.5 s of lifetime
        Assert.Equal(1f, lines[0].Colour.A, 2);
        host.RunFrames(8, Frame); // a frame fades by the age the message had before it
        // After 23 frames the fade uses the age of 2.2 s, so alpha is 2 * (1 - 2.2 / 3), about
        // 0.53.
        Assert.Equal(2f * (1f - (2.2f / 3f)), lines[0].Colour.A, 3);

        host.RunUntil(() => lines[0].Text == "", "the expired message to leave the column", maxFrames: 20, frameTime: Frame);
        Assert.True(host.Engine.Time.GameTime is > 3.0 and < 3.6, $"removed at {host.Engine.Time.GameTime:F2} s");
    }

    [Fact]
    public void ASteadyStreamKeepsEveryMessage()
    {
        MsgManager feed = Feed(lineCount: 5);
        for (int i = 1; i <= 5; i++)
        {
            feed.AddMsg($"m{i}");
            // Ten frames make one second, so m1 is still on show 5 s after it was posted, longer
            // than a lone message lasts.
            host.RunFrames(10, Frame);
        }

        Assert.Equal(["m1", "m2", "m3", "m4", "m5"], Shown);
    }

    [Fact]
    public void ExtraMessagesWaitAndMoveUpAsOlderOnesExpire()
    {
        MsgManager feed = Feed(lineCount: 4);
        // Six messages meet four lines, so m5 and m6 wait; when m1 goes, m5 takes the last line
        // and m6 keeps waiting.
        for (int i = 1; i <= 6; i++)
            feed.AddMsg($"m{i}");
        host.RunFrame(Frame);
        Assert.Equal(["m1", "m2", "m3", "m4"], Shown);

        host.RunUntil(() => lines[0].Text == "m2", "the column to move up", maxFrames: 60, frameTime: Frame);
        Assert.Equal(["m2", "m3", "m4", "m5"], Shown);
    }

    [Fact]
    public void TheThreeKeyPostsANumberFrom100To998()
    {
        Feed(lineCount: 1);
        host.Input.SetKey(Key.Digit3, true);
        host.RunFrame(Frame);
        host.Input.SetKey(Key.Digit3, false);
        // The key frame posts the number and this one displays it, as with AddMsg.
        host.RunFrame(Frame);

        Assert.InRange(int.Parse(lines[0].Text, System.Globalization.CultureInfo.InvariantCulture), 100, 998);
    }

    [Fact]
    public void AMessageLineIsHalfGoneAfter2Point5SecondsAndDestroyedAt5()
    {
        UiText text = null!;
        host.Build(engine =>
        {
            SceneObject line = engine.CreateObject("message");
            text = line.AddComponent<UiText>();
            line.AddComponent(new Message { message = text });
        });

        // 125 frames of 0.02 s are 2.5 s, half of the line's 5 s.
        host.RunFrames(125, 0.02f);
        Assert.Equal(0.5f, text.Colour.A, 2);
        host.RunFrames(125, 0.02f);
        Assert.True(text.Object == null, "the line's object is destroyed at 5 s");
    }
}
