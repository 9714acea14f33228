using Castaway.Engine.Hosting;
using Castaway.Scenes;

namespace Castaway.Game.Tests;

public class GameScenesTests
{
    [Theory]
    [InlineData(GameScenes.Menu)]
    [InlineData(GameScenes.Game)]
    public void EveryGameSceneLoadsAndRuns(string scene)
    {
        using var host = new HeadlessHost();
        GameScenes.Register(host.Engine);

        host.LoadScene(scene);
        host.RunFrames(10);

        Assert.Equal(scene, host.Engine.Scenes.ActiveSceneName);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == Castaway.Engine.Diagnostics.LogLevel.Error);
    }
}
