namespace Castaway.Desktop.Tests;

/// <summary>When the host hands a scene's loading leftovers back: once per load, after the first frame the scene ran.</summary>
public sealed class LoadLeftoversTests
{
    [Theory]
    // Loads done when each frame began, and whether the end of that frame collected.
    [InlineData(new[] { 1, 1, 1, 1 }, new[] { true, false, false, false })]
    [InlineData(new[] { 0, 0, 1, 1 }, new[] { false, false, true, false })]
    [InlineData(new[] { 1, 1, 2, 2, 2 }, new[] { true, false, true, false, false })]
    [InlineData(new[] { 1, 3, 3, 4 }, new[] { true, true, false, true })]
    public void Collects_once_for_each_scene_after_its_first_frame(int[] loadsAtFrameStart, bool[] collected)
    {
        var leftovers = new LoadLeftovers();

        Assert.Equal(collected, loadsAtFrameStart.Select(leftovers.FrameDrawn));
    }
}
