/*
 * Pins down the text format of input scripts: what is written must read back the same,
 * hand-written lines must expand as expected, and bad text or files must be refused with a set
 * message. The replay tests parse a frame, hand it to a HeadlessHost's input with ApplyTo, and
 * call RunFrame before they read buttons or axes. The refusal tests compare wording, so a changed
 * message in the parser or loader needs the same change here.
 */
using System.Numerics;
using Castaway.Engine.Hosting;
using Castaway.Engine.Input;

namespace Castaway.Desktop.Tests;

public sealed class InputScriptTests
{
    [Fact]
    public void A_recorded_frame_reads_back_exactly()
    {
        // The odd fractions need many digits, and the asserts below allow no tolerance, so a
        // format that rounds floats would fail.
        var frame = new FrameInput { FrameTime = 0.0123456789f, Pointer = new Vector2(10.25f, 700.5f), PointerHeld = true };
        frame.Axes[InputNames.MouseX] = -0.3333333f;
        frame.Axes[InputNames.Horizontal] = 1f;
        frame.Buttons.Add(InputNames.Fire1);
        frame.Keys.Add(Key.Digit7);
        frame.PadButtons.Add(PadControls.South);
        frame.PadButtons.Add(PadControls.LeftBumper);
        frame.LeftStick = new Vector2(0.25f, -1f);
        frame.RightStick = new Vector2(-0.7071f, 0.5f);
        frame.PadStyle = GamepadStyle.PlayStation;

        // The header and the frame are joined with nothing between them, so the header has to end
        // its own last line.
        InputScript script = InputScript.Parse(InputScript.FormatHeader(42, "demo", 800, 600) + InputScript.FormatFrame(frame));

        Assert.Equal((42, "demo", (800, 600)), (script.Seed, script.Scene, script.Screen));
        FrameInput read = Assert.Single(script.Frames);
        Assert.Equal(frame.FrameTime, read.FrameTime);
        Assert.Equal(frame.Pointer, read.Pointer);
        Assert.True(read.PointerHeld);
        // Sorted on both sides, so the order in which axes were stored or written does not matter.
        Assert.Equal(frame.Axes.OrderBy(static a => a.Key), read.Axes.OrderBy(static a => a.Key));
        Assert.Equal(frame.Buttons, read.Buttons);
        Assert.Equal(frame.Keys, read.Keys);
        Assert.Equal(frame.PadButtons.Order(), read.PadButtons.Order());
        Assert.Equal((frame.LeftStick, frame.RightStick, frame.PadStyle), (read.LeftStick, read.RightStick, read.PadStyle));
    }

    [Fact]
    public void A_replayed_pad_frame_drives_the_actions_the_pad_is_bound_to()
    {
        // Names pad controls, not actions: Fire1 and Vertical can only come out below through the
        // host's pad bindings.
        InputScript script = InputScript.Parse("0.02 | Pad.RightTrigger2 | LeftStick 0 1 | pad Xbox");
        using var host = new HeadlessHost();

        // The order matters: the frame's input is set first, then RunFrame lets the host process
        // it, and only then is the state read.
        script.Frames[0].ApplyTo(host.Input);
        host.RunFrame();

        Assert.True(host.Input.GetButtonDown(InputNames.Fire1));
        Assert.Equal(1f, host.Input.GetAxis(InputNames.Vertical));
        Assert.Equal((InputDevice.Gamepad, GamepadStyle.Xbox), (host.Input.LastDevice, host.Input.PadStyle));
    }

    [Fact]
    public void Written_script_repeats_frames_keeps_the_pointer_and_releases_what_it_does_not_name()
    {
        // The x2 line gives two frames and the last line one, three in all. The last line has no
        // pointer field: the position 100, 200 carries over from the line before, but the press
        // does not.
        InputScript script = InputScript.Parse("""
            # a click, then a step to the right
            0.02 x2 | pointer 100 200 down
            0.02 | Horizontal 1 | Escape
            """);

        Assert.Equal(3, script.Frames.Count);
        Assert.All(script.Frames.Take(2), static f => Assert.True(f.PointerHeld));
        FrameInput last = script.Frames[2];
        Assert.Equal(new Vector2(100, 200), last.Pointer);
        Assert.False(last.PointerHeld);
        Assert.Equal(1f, last.Axes[InputNames.Horizontal]);
        Assert.Contains(Key.Escape, last.Keys);

        using var host = new HeadlessHost();
        // Fire1 is pressed by the host beforehand, so its release below can only come from
        // applying a frame that does not name it.
        host.Press(InputNames.Fire1);
        host.RunFrame();
        Assert.True(host.Input.GetButton(InputNames.Fire1));
        last.ApplyTo(host.Input);
        host.RunFrame();
        Assert.False(host.Input.GetButton(InputNames.Fire1));
        Assert.True(host.Input.GetKey(Key.Escape));
        Assert.Equal(1f, host.Input.GetAxis(InputNames.Horizontal));
    }

    [Theory]
    [InlineData("0.02 | Jumpp", "line 1: 'Jumpp' is neither")]
    [InlineData("seed 1\nfast | Jump", "line 2: 'fast' is not a number")]
    [InlineData("0.02 x0", "line 1: 'x0' is not a repeat count")]
    [InlineData("0.02 | pointer 1", "line 1: the pointer field is")]
    [InlineData("-1", "line 1: a frame time cannot be negative")]
    [InlineData("seed 1\nscreen -5 -5", "line 2: the screen is 320 to 16384 pixels wide and 240 to 16384 high, not -5 × -5")]
    [InlineData("screen 100000 100000", "line 1: the screen is 320 to 16384 pixels wide")]
    [InlineData("screen 320 239", "line 1: the screen is 320 to 16384 pixels wide")]
    [InlineData("0.02 x1000000000\n0.02 x1000000000", "line 1: a script holds at most 1000000 frames")]
    [InlineData("0.02 x999999\n0.02 x2", "line 2: a script holds at most 1000000 frames")]
    [InlineData("0.02 x99999999999", "line 1: '99999999999' is not a whole number")]
    [InlineData("1e30", "line 1: a frame lasts at most 0.1 s, not 1e30")]
    [InlineData("NaN", "line 1: 'NaN' is not a number")]
    [InlineData("0.02 | pointer 1 Infinity", "line 1: 'Infinity' is not a number")]
    [InlineData("0.02 | -1", "line 1: '-1' is neither")]
    [InlineData("0.02 | Digit1, Digit2", "line 1: 'Digit1, Digit2' is neither")]
    [InlineData("0.02 | digit1", "line 1: 'digit1' is neither")]
    [InlineData("0.02 | Mouse X 3e38", "line 1: Mouse X is 3e38, not from -1638.4 to 1638.4")]
    [InlineData("0.02 | Mouse Y -1e20", "line 1: Mouse Y is -1e20, not from -1638.4 to 1638.4")]
    [InlineData("0.02 | Horizontal 5", "line 1: Horizontal is 5, not from -1 to 1")]
    [InlineData("0.02 | Vertical -1.5", "line 1: Vertical is -1.5, not from -1 to 1")]
    [InlineData("0.02 | pointer 1e30 5", "line 1: the pointer's x is 1e30, not from -16384 to 16384")]
    [InlineData("0.02 | LeftStick 2 0", "line 1: LeftStick is 2, not from -1 to 1")]
    [InlineData("0.02 | RightStick 0", "line 1: a stick field is 'RightStick X Y'")]
    [InlineData("0.02 | pad Nintendo", "line 1: the pad field is 'pad Generic' or 'pad Xbox' or 'pad PlayStation'")]
    [InlineData("0.02 | pad 7", "line 1: the pad field is")]
    [InlineData("0.02 | Pad.Paddle1", "line 1: 'Pad.Paddle1' is neither")]
    public void Malformed_lines_are_named(string text, string message)
    {
        // The second argument is the name that opens the message, ahead of the line number.
        FormatException e = Assert.Throws<FormatException>(() => InputScript.Parse(text, "bug.txt"));

        Assert.StartsWith("bug.txt, " + message, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The three rows put the huge text in different places: an axis value, a field of no known
    /// kind, and the frame time. Each has its own reason in the message.
    /// </summary>
    [Theory]
    [InlineData("0.02 | Mouse X ", "9", "' is not a number")]
    [InlineData("0.02 | ", "Q", "' is neither the pointer")]
    [InlineData("", "7", "' is not a number")]
    public void A_huge_bad_field_is_quoted_in_at_most_eighty_characters(string before, string repeated, string reason)
    {
        // 2097151 repeats plus the final x make 2097152 characters, the count expected in the
        // message. The x also keeps the rows of digits from being numbers.
        string field = string.Concat(Enumerable.Repeat(repeated, 2 * 1024 * 1024 - 1)) + "x";
        FormatException e = Assert.Throws<FormatException>(() => InputScript.Parse(before + field));

        // The quote is the field's first 80 characters, an ellipsis, the full length and then the
        // reason.
        Assert.Contains(string.Concat(Enumerable.Repeat(repeated, 80)) + "… (2097152 characters)" + reason, e.Message, StringComparison.Ordinal);
        // Guards the rest of the message as well: the field must not turn up again in full
        // somewhere outside the quote.
        Assert.True(e.Message.Length < 200, $"{e.Message.Length} characters");
    }

    /// <summary>
    /// The kind doubles as the file name. Reading /dev/zero never ends and opening a pipe that
    /// nobody writes to blocks, so a loader that opened or read first would hang here instead of
    /// failing. The pipe and device rows need a Unix-like system.
    /// </summary>
    [Theory]
    [InlineData("/dev/zero", "is a device, not a regular file")]
    [InlineData("folder", "is a folder, not a regular file")]
    [InlineData("pipe", "is a pipe, not a regular file")]
    [InlineData("huge", "is larger than 64 MB")]
    public void A_replay_that_is_no_modest_regular_file_is_refused_before_it_is_read(string kind, string reason)
    {
        string folder = Directory.CreateTempSubdirectory("castaway-replay-").FullName;
        try
        {
            // The device is used where it stands; the other kinds are made inside the temporary
            // folder.
            string path = kind == "/dev/zero" ? kind : Path.Combine(folder, kind);
            if (kind == "folder")
                Directory.CreateDirectory(path);
            if (kind == "pipe")
            {
                using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path);
                // The pipe must exist before Load looks at the path, or the refusal would have
                // another reason.
                mkfifo.WaitForExit();
            }

            if (kind == "huge")
            {
                // SetLength makes the file one byte too long without writing any content. The
                // stream is closed at the end of this block, before Load runs.
                using var huge = new FileStream(path, FileMode.CreateNew);
                huge.SetLength(InputScript.MaxFileBytes + 1);
            }

            Engine.Storage.FileRefusedException e = Assert.Throws<Engine.Storage.FileRefusedException>(() => InputScript.Load(path));

            // Compares the whole message, path included, not just its start.
            Assert.Equal($"{path} {reason}", e.Message);
        }
        finally
        {
            // Runs after a failed assert too, and removes whichever folder, pipe or file the case
            // made.
            Directory.Delete(folder, recursive: true);
        }
    }
}
