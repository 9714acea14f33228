/*
 * Builds each of the game's scenes in a headless engine, runs some frames and looks for trouble.
 * One test reads the log for errors; the other walks every component by reflection and collects
 * fields that are null against their declared nullability. Both need GameScenes.Register before
 * LoadScene, and a scene added to the game is covered once it is listed in Scenes.
 */
using System.Reflection;
using Castaway.Engine.Hosting;
using Castaway.Engine.Objects;
using Castaway.Scenes;

namespace Castaway.Game.Tests;

public class GameScenesTests
{
    public static TheoryData<string> Scenes => [GameScenes.Menu, GameScenes.Game, GameScenes.Intro, GameScenes.Prototype];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EveryGameSceneLoadsAndRuns(string scene)
    {
        using var host = new HeadlessHost();
        GameScenes.Register(host.Engine);

        host.LoadScene(scene);
        host.RunFrames(10);

        Assert.Equal(scene, host.Engine.Scenes.ActiveSceneName);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == Castaway.Engine.Diagnostics.LogLevel.Error);
    }

    /// <summary>
    /// A public reference a component declares as never null is the builder's to set: once the
    /// scene has run its first frames none may be missing, or it would fail only when a player
    /// reaches it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scenes))]
    public void NoComponentOfABuiltSceneHasAnUnsetReference(string scene)
    {
        using var host = new HeadlessHost();
        GameScenes.Register(host.Engine);
        host.LoadScene(scene);
        host.RunFrames(3);
        var nullability = new NullabilityInfoContext();

        List<string> unset = [];
        foreach (SceneObject o in host.Engine.AllObjects)
        {
            foreach (Component component in o.Components)
            {
                // Climbs from the component's own type through its base types and stops at the
                // first one outside the game's assembly. DeclaredOnly makes each level report just
                // its own fields, so an inherited field is read once.
                for (Type? type = component.GetType(); type is not null && type.Assembly == typeof(GameManager).Assembly; type = type.BaseType)
                {
                    foreach (FieldInfo field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
                    {
                        // Value types cannot hold null, and compiler-generated fields are not the
                        // builder's to set.
                        if (field.FieldType.IsValueType || field.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)))
                            continue;
                        if (nullability.Create(field).ReadState == NullabilityState.NotNull && field.GetValue(component) is null)
                            unset.Add($"{o.Name}: {type.Name}.{field.Name}");
                    }
                }
            }
        }

        // All gaps are gathered before failing, and Distinct folds equal lines from objects that
        // share a name.
        Assert.True(unset.Count == 0, "unset references:\n" + string.Join("\n", unset.Distinct()));
    }
}
